/*
 * Keys under which EventDispatcher files its listener lists. The numbers are written out, so a
 * member added in between leaves the others unchanged; 25 and 26 are unassigned, and None is the
 * default value.
 */
namespace SquadRescue.Game.Core;

/// <summary>The events of the event bus.</summary>
public enum EventID
{
    None = 0,
    EnemyDead = 1,
    PlayerDead = 2,
    SpawnEnemy = 3,
    SpawnPlayer = 4,
    Revive = 5,
    ChangeGold = 6,
    ChangeGem = 7,
    ChangeStamina = 8,
    Evolve = 9,
    BreakShield = 10,
    HaveShield = 11,
    IngameGetExpItem = 12,
    FinishJusticeWheel = 13,
    FinishRingOfFire = 14,
    FinishShaperBeam = 15,
    EnemyOutOfRange = 16,
    AddIconCooldown = 17,
    ChangeEquipArtifact = 18,
    UpgradeArtifact = 19,
    UpdateSlideLoading = 20,
    LoadingComplete = 21,
    MaxLevelSkill = 22,
    KillEnemy = 23,
    PickSkill = 24,
    OpenChest = 27,
}
