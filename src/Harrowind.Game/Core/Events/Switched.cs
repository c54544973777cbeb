namespace Harrowind.Game.Core;

/// <summary>The payload of an event that switches something on or off.</summary>
public sealed record Switched(bool On);
