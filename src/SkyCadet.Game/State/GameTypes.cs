namespace SkyCadet.Game;

/// <summary>Aircraft category; on a level, <see cref="Normal"/> means any aircraft.</summary>
public enum planeTypes
{
    Racer = 0,
    PrivateJet = 1,
    Fighter = 2,
    Cargo = 3,
    Helicopter = 4,
    NightHawk = 5,
    Normal = 6,
}

public enum skybox
{
    Day = 0,
    Night = 1,
}
