namespace Ombrel.Sound;

/// <summary>The sounds code asks for; the catalogue says what each one plays. Values are stored: new names go at the end.</summary>
public enum SoundName
{
    MusicBackground = 0,
    Click = 1,
    ShotPistol = 2,
    ShotRapid = 3,
    ShotFlame = 4,
    ShotRocket = 5,
    Hit = 6,
    EnemyDeath = 7,
    BossRoar = 8,
    Rescue = 9,
    LowHealth = 10,
    BankHit = 11,
    BankBreak = 12,
    Victory = 13,
    Defeat = 14,
    Coin = 15,
    UpgradeBought = 16,
    PanelOpen = 17,
}
