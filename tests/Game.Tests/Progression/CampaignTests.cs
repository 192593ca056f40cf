/*
 * Plays whole matches through CampaignFixture and checks what the player keeps afterwards: coins,
 * level, upgrades, revivals and ad behaviour. A test waits for a match scene with UntilMatch,
 * starts it with StartPlay, ends it with WinNow or LoseNow and then presses the buttons of the
 * panel that appears. That order matters, since the panels and their outcome exist only once the
 * match has ended. Every test owns a fixture with its own data folder, so progress carries over
 * only through Restart.
 */
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Match;
using SquadRescue.Game.PlayerResources;
using SquadRescue.Game.Progression;
using SquadRescue.Sdk.Ads;

namespace SquadRescue.Game.Tests.Progression;

/// <summary>The campaign through the real game: loading scene, match scenes, panels, upgrades and the local ad SDK.</summary>
public sealed class CampaignTests
{
    private const string UpgradeSound = "Sounds/upgrade.wav";

    /// <summary>
    /// Asks the live registry on each call, so after a restart it shows what was loaded back from
    /// the save.
    /// </summary>
    private static long Gold => ResourcesUtil.Instance!.GetResourceGold();

    [Fact]
    public void A_new_player_wins_level_1_claims_buys_an_upgrade_and_comes_back_at_level_2_with_both()
    {
        using var game = new CampaignFixture();
        game.UntilMatch("Traversal");
        Assert.Equal(1, game.Progress.Level);
        Assert.Equal(0, Gold);

        game.StartPlay();
        game.WinNow();
        // The outcome and its coins are read before the press, because the button pays them and
        // leaves for the next level's scene, where a new match begins.
        var outcome = game.Control.GetComponent<MatchProgress>()!.Outcome!;
        Assert.True(outcome.Win);
        Assert.True(outcome.Kills > 0);
        var earned = outcome.Coins(game.Progress.tuning);
        game.Control.nextWinButton!.Press();
        Assert.Equal(earned, Gold);
        game.UntilMatch("Survival");
        Assert.Equal(2, game.Progress.Level);

        // Has to be read before buying: the purchase raises the track's level, and NextPrice then
        // gives the higher price of the following step.
        var price = game.Progress.Track(UpgradeKind.Firepower).NextPrice;
        Assert.True(price <= earned, $"a first win ({earned} coins) should pay for a first upgrade ({price})");
        CampaignFixture.Card(UpgradeKind.Firepower).Buy();
        Assert.Equal(earned - price, Gold);
        Assert.Contains(AudioService.Recent, r => r.Kind == AudioRequestKind.OneShot && r.ClipPath == UpgradeSound);

        game.Restart();
        // The restart builds a new host and scene, so the control must be fetched again. The
        // recorder is new as well, which means the level_start event checked at the end belongs to
        // this second session.
        var control = game.UntilMatch("Survival");
        Assert.Equal(2, game.Progress.Level);
        Assert.Equal(1, game.Progress.Track(UpgradeKind.Firepower).Level);
        Assert.Equal(earned - price, Gold);
        var leader = (SurvivorSquad)control.squads[0];
        game.StartPlay();
        // Compares with the plain table damage for the leader's type, so the saved upgrade must
        // have reached the unit and not just the progress record.
        Assert.True(leader.damage > GameUtils.humans[leader.humanType].Damage, $"leader damage {leader.damage} carries no upgrade");
        Assert.Contains(game.Recorder.Events, e => e.Name == "level_start");
    }

    [Fact]
    public void Claim_x2_plays_a_rewarded_video_through_its_funnel_and_pays_twice()
    {
        using var game = new CampaignFixture();
        game.UntilMatch("Traversal");
        game.StartPlay();
        game.WinNow();
        var view = game.Panel(victory: true);
        Assert.True(view.videoButton!.Interactable);
        var earned = view.progress!.Outcome!.Coins(game.Progress.tuning);

        view.videoButton.Press();
        Assert.True(game.RunUntil(() => AdOverlays.ActiveOverlay is { Kind: AdFormat.Rewarded }, 1f), "no rewarded video on the screen");
        // Nothing is paid while the video is still on the screen; the coins come once it has run
        // and closed.
        Assert.Equal(0, Gold);
        game.UntilMatch("Survival");

        // The video doubles the claim and replaces the plain one: 10 coins earned would pay 20 in
        // all, not 30.
        Assert.Equal(2L * earned, Gold);
        Assert.Equal(2, game.Progress.Level);
        // Drops the rewarded-ad events sent before the click, so that the funnel starts with the
        // player's press.
        var funnel = game.Events.Where(e => e.StartsWith("ad_rv_", StringComparison.Ordinal)).SkipWhile(e => e != "ad_rv_click").ToList();
        Assert.Equal(["ad_rv_click", "ad_rv_eligible"], funnel.Take(2));
        Assert.Contains("ad_rv_success", funnel);
        Assert.DoesNotContain("ad_rv_fail", funnel);
    }

    [Fact]
    public void In_test_mode_the_doubled_claim_pays_at_once_without_showing_a_video()
    {
        using var game = new CampaignFixture();
        game.UntilMatch("Traversal");
        GameManager.Instance!.isTest = true;
        game.StartPlay();
        game.WinNow();
        var earned = game.Panel(victory: true).progress!.Outcome!.Coins(game.Progress.tuning);

        game.Panel(victory: true).videoButton!.Press();

        // No frame runs between the press and this check, so the payment has to happen inside the
        // press itself.
        Assert.Equal(2L * earned, Gold);
        Assert.Null(AdOverlays.ActiveOverlay);
        game.UntilMatch("Survival");
    }

    [Fact]
    public void Revive_brings_the_leader_back_at_full_health_with_the_squad_it_had_once_per_match()
    {
        using var game = new CampaignFixture();
        var control = game.UntilMatch("Traversal");
        game.StartPlay();
        // A copy is needed because losing empties control.squads; the revival must bring back
        // these same members in the same order.
        var squad = control.squads.ToList();
        game.LoseNow();
        Assert.Empty(control.squads);
        var view = game.Panel(victory: false);

        view.videoButton!.Press();
        // The limit is in game time: one second of video plus three seconds of slack.
        Assert.True(game.RunUntil(() => control.state == GameState.Play, CampaignFixture.RewardedDuration + 3f), "no revival after the video");

        Assert.Equal(squad, control.squads);
        Assert.Equal(control.squads[0].totalHealth, control.squads[0].currentHealth);
        Assert.False(control.loseUI!.ActiveSelf);
        Assert.Equal(1, game.Progress.Record.revives);

        // A second defeat in the same match offers no further revival: the video button is hidden
        // and not merely disabled.
        game.LoseNow();
        Assert.False(view.videoButton.SceneObject.ActiveSelf);
        Assert.False(view.progress!.CanRevive);
    }

    [Fact]
    public void No_thanks_keeps_the_coins_and_the_level_is_played_again()
    {
        using var game = new CampaignFixture();
        game.UntilMatch("Traversal");
        game.StartPlay();
        // One kill gives the lost match something to pay. Without it the later comparison could
        // pass with 0 on both sides.
        game.Control.enemies[0].ActiveMe();
        game.Control.enemies[0].TakeDamage(1_000_000);
        game.LoseNow();
        var coins = game.Panel(victory: false).progress!.Outcome!.Coins(game.Progress.tuning);
        Assert.True(coins > 0);

        game.Control.noLoseButton!.Press();
        game.UntilMatch("Traversal");

        Assert.Equal(coins, Gold);
        Assert.Equal(1, game.Progress.Level);
        Assert.Equal(1, game.Progress.Record.losses);
        Assert.Contains(game.Recorder.Events, e => e.Name == "level_lose");
        Assert.Contains(game.Recorder.Events, e => e.Name == "ingame_die");
    }

    [Fact]
    public void With_no_video_ready_the_video_buttons_say_so_and_cannot_be_pressed()
    {
        // A fill rate of 0 means no rewarded video ever loads, and the fixture then skips its wait
        // for one.
        using var game = new CampaignFixture(fillRate: 0f);
        game.UntilMatch("Traversal");
        game.StartPlay();
        game.WinNow();
        var view = game.Panel(victory: true);

        Assert.False(view.videoButton!.Interactable);
        Assert.Equal("No video ready", view.videoText!.Value);
        // Pressing a disabled button must do nothing, so there are neither coins nor a click event
        // even after three more frames. The plain claim below still pays.
        view.videoButton.Press();
        game.Host.Step(3, CampaignFixture.Dt);
        Assert.Equal(0, Gold);
        Assert.DoesNotContain("ad_rv_click", game.Events);

        game.Control.nextWinButton!.Press();
        Assert.True(Gold > 0);
    }

    [Fact]
    public void A_purchase_the_coins_cannot_pay_is_refused_with_a_message_and_changes_nothing()
    {
        using var game = new CampaignFixture();
        game.UntilMatch("Traversal");
        var card = CampaignFixture.Card(UpgradeKind.LeaderHealth);

        // A new player has 0 coins, so the price cannot be met. The refusal must leave the level,
        // the coins, the purchase events and the sound untouched and only show the message.
        card.Buy();

        Assert.Equal(0, game.Progress.Track(UpgradeKind.LeaderHealth).Level);
        Assert.Equal(0, Gold);
        Assert.True(card.messageText!.SceneObject.ActiveSelf);
        Assert.Equal("Not enough coins", card.messageText.Value);
        Assert.DoesNotContain(game.Recorder.Events, e => e.Name == "purchase_item");
        Assert.DoesNotContain(AudioService.Recent, r => r.ClipPath == UpgradeSound);
    }

    [Fact]
    public void The_banner_shows_on_the_start_screen_and_the_panels_but_never_in_play()
    {
        using var game = new CampaignFixture();
        game.UntilMatch("Traversal");
        Assert.True(game.RunUntil(() => AdOverlays.Banner is not null, 5f), "no banner on the start screen");

        game.StartPlay();
        // StartPlay has run just five frames by now, so the banner has to go at once, while its
        // return on the panel may take up to five seconds.
        Assert.Null(AdOverlays.Banner);

        game.WinNow();
        Assert.True(game.RunUntil(() => AdOverlays.Banner is not null, 5f), "no banner on the victory panel");
    }

    [Fact]
    public void With_ads_removed_no_banner_shows()
    {
        using var game = new CampaignFixture();
        game.UntilMatch("Traversal");
        // Thirty frames are one second, enough for the banner to appear. Seeing it first proves
        // that its later absence comes from the flag.
        game.Host.Step(30, CampaignFixture.Dt);
        Assert.NotNull(AdOverlays.Banner);
        GameManager.Instance!.dataCreatePlayer!.isRemoveAds = true;

        game.StartPlay();
        game.WinNow();
        // Gives the victory panel two more seconds in which a banner could wrongly appear.
        game.Host.Step(60, CampaignFixture.Dt);

        Assert.Null(AdOverlays.Banner);
    }
}
