namespace Harrowind.Game.Engagement;

public enum HapticTypes
{
    None = 0, Selection = 1, Success = 2, Warning = 3, Failure = 4,
    SoftImpact = 5, LightImpact = 6, MediumImpact = 7, HeavyImpact = 8,
}

/// <summary>What the host can shake, such as a gamepad. A host without one puts none in the world.</summary>
public interface IVibration
{
    /// <summary>Whether something that can vibrate is there at this moment.</summary>
    bool IsPresent { get; }

    void Play(HapticTypes type);
}
