namespace Harrowind.Game.UI;

/// <summary>The tip the loading screen shows.</summary>
public sealed record LoadingTip(string Text);
