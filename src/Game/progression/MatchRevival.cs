/*
 * Puts a lost match back into play, using the squad list that MatchProgress copied when the match
 * was decided. Restore rebuilds the squad, heals its first member, releases the enemies, refills
 * the bank in PinkBank mode, then hides the loss panel and returns the state to Play. Stand and
 * RemoveDeathEffect clear the animations and effect left by the ending.
 */
using SquadRescue.Engine;
using SquadRescue.Game.Core;
using SquadRescue.Game.Match;
using static SquadRescue.Engine.EngineObject;

namespace SquadRescue.Game.Progression;

/// <summary>Undoes the loss sequence of a match, so play goes on where it ended.</summary>
public static class MatchRevival
{
    private static readonly string[] EndTriggers = ["Death", "Win"];

    public static void Restore(GameControl control, IReadOnlyList<SurvivorHuman> squad)
    {
        ArgumentNullException.ThrowIfNull(control);
        ArgumentNullException.ThrowIfNull(squad);
        // The squad passed in must be a separate list; control.squads itself would be emptied here
        // before the loop reads it.
        control.squads.Clear();
        foreach (var member in squad)
        {
            if (!Alive(member)) continue;
            control.squads.Add(member);
            Stand(member.animator);
        }
        if (control.squads.Count > 0)
        {
            var leader = control.squads[0];
            leader.currentHealth = leader.totalHealth;
            if (Alive(leader.hpBar)) leader.hpBar.UpdateBar();
            RemoveDeathEffect(control, leader);
        }
        foreach (var enemy in control.enemies)
        {
            if (!Alive(enemy)) continue;
            if (Alive(enemy.rigid)) enemy.rigid.IsKinematic = false;
            // Enemies whose isActive is false stay without a collider and stopped.
            if (Alive(enemy.physicCollider)) enemy.physicCollider.Enabled = enemy.isActive;
            if (Alive(enemy.navAgent)) enemy.navAgent.IsStopped = !enemy.isActive;
            Stand(enemy.animator);
        }
        if (control.gameMode == GameMode.PinkBank)
        {
            control.pinkmodeHP = GameUtils.PIG_HEALTH;
            if (Alive(control.pinkHpBar)) control.pinkHpBar.UpdateBar(control.pinkmodeHP, GameUtils.PIG_HEALTH);
            if (Alive(control.meshPink)) control.meshPink.SetBlendShapeWeight(0, 0f);
            if (Alive(control.pinkPigExplode)) control.pinkPigExplode.Hide();
        }
        if (Alive(control.loseUI)) control.loseUI.Hide();
        control.state = GameState.Play;
    }

    private static void Stand(Animator? animator)
    {
        if (!Alive(animator)) return;
        // A trigger still pending could pull the animator out of Idle again.
        foreach (var trigger in EndTriggers) animator.ResetTrigger(trigger);
        animator.Play("Idle");
    }

    private static void RemoveDeathEffect(GameControl control, SurvivorHuman leader)
    {
        if (control.playerDeathObj is null) return;
        var name = control.playerDeathObj.Name;
        // Counts down so that a removed child cannot shift the indices still to be visited.
        for (var i = leader.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = leader.Transform.GetChild(i);
            if (child.SceneObject.Name.StartsWith(name, StringComparison.Ordinal)) Destroy(child.SceneObject);
        }
    }
}
