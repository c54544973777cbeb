namespace Harrowind.Game.Core;

/// <summary>How loud and how high a care tool's loop should be for the speed of the stroke.</summary>
public sealed record MinigameTool_AudioEvent(float Attenuation, float Pitch);
