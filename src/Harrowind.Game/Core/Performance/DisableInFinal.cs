namespace Harrowind.Game.Core;

/// <summary>Keeps a developer's object out of the game: whenever the object is turned on, this turns it off again.</summary>
public sealed class DisableInFinal : Component
{
    protected override void OnEnable() => Owner.Active = false;
}
