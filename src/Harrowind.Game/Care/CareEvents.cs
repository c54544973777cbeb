namespace Harrowind.Game.Care;

/// <summary>A care task that has begun.</summary>
public sealed record CareTaskStarted(MinigameType Type);

/// <summary>A care task that has ended; a finished step names its tool.</summary>
public sealed record CareTaskCompleted(MinigameType Type, bool Completed, MinigameToolType? Step = null);

/// <summary>The horse's bond points and the level they make.</summary>
public sealed record BondLevel(int Points, int Level);

/// <summary>The bond level just reached.</summary>
public sealed record BondLevelUp(int Level);

/// <summary>How full a care meter is, from 0 to 1.</summary>
public sealed record CareFill(float Fill);

/// <summary>Where the player pats the horse.</summary>
public sealed record PatPoint(Vector3 Point);

/// <summary>A stroke of the petting hand.</summary>
public sealed record Petting(Vector2 Pixel);

/// <summary>Whether the rotate button is held, and which way it turns the horse; a stop needs no way.</summary>
public sealed record CareRotation(bool IsPressing, bool IsLeft = false);

/// <summary>The hoof that the horse holds up for care.</summary>
public sealed record HoofFocus(HoofType Hoof);

/// <summary>Whether the player pats the horse or holds a tool.</summary>
public sealed record InteractionModeChange(InteractionMode Mode);

/// <summary>The stat boost a finished task has earned.</summary>
public sealed record StatBoostShown(MinigameType Care, bool UsedPreferredTool);

/// <summary>The tools of the chosen task, in order.</summary>
public sealed record CareSteps(MinigameToolType[] Steps);

/// <summary>The supplies that instant care would use.</summary>
public sealed record InstantCareUses(List<InventoryItemInfo> Uses);

/// <summary>The supplies that instant care lacks.</summary>
public sealed record MissingCareSupplies(List<ItemInfo> Missing);

/// <summary>A tool picked up or put down.</summary>
public sealed record ToolDrag(SupplyType Supply);

/// <summary>A tool put away where it was.</summary>
public sealed record ToolDestroyed(Vector3 Position, SupplyType Supply) : IEffectPlace
{
    public ParticleSpawnLocation? EffectPlace => Supply == SupplyType.Treat ? null : new(Position);
}

/// <summary>The bonus of a round of sweet spots.</summary>
public sealed record SweetSpotBonus(int Horseshoes);

/// <summary>A sud of soap laid on the horse.</summary>
public sealed record SoapSudPlaced(SceneObject Sud, Vector3 Point);

/// <summary>A sud of soap washed off.</summary>
public sealed record SoapSudCleaned(SceneObject Sud) : IEffectPlace
{
    public ParticleSpawnLocation EffectPlace => new(Sud.Position);
}

/// <summary>Whether a patch of dirt has been brushed clean.</summary>
public sealed record DirtPatch(bool Cleaned);
