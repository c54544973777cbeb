namespace Harrowind.Game.Core;

/// <summary>Marks the object where a frame-rate readout would sit. It does nothing by itself.</summary>
public sealed class Framerate : Component;
