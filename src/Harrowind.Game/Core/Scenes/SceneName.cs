namespace Harrowind.Game.Core;

/// <summary>The kinds of main scene.</summary>
public enum SceneName
{
    None = 0,
    Splash = 1,
    Empty = 2,
    Init = 3,

    /// <summary>The hub, with the main menu and the stable.</summary>
    Structure = 4,
    Gamemode_Showjumping = 5,
    Gamemode_Dressage = 6,
    Gamemode_Crosscountry = 7,
    Customisation = 11,
    Training = 13,

    /// <summary>Any competition course.</summary>
    CourseBase = 15,
    Freeplay = 16,
    Count = 17,
}

public enum LoadSceneMode { Single, Additive }
