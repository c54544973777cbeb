namespace Harrowind.Game.UI;

/// <summary>One popup to be shown. A text id left at none keeps the layout's own text.</summary>
public sealed record PopupInfo(PopupIDs PopupId, LocIDs TitleLabelsID = LocIDs.None,
    LocIDs MessageLabelsID = LocIDs.None)
{
    public IReadOnlyList<string> MessageSubstrings { get; init; } = [];

    /// <summary>One for each confirm button.</summary>
    public IReadOnlyList<LocIDs> ConfirmLabelsID { get; init; } = [];

    public IReadOnlyList<string> ConfirmSubstrings { get; init; } = [];
    public LocIDs CancelLabelsID { get; init; }

    /// <summary>
    /// One for each confirm button. A popup that has this list also shows its layout's cancel button.
    /// </summary>
    public IReadOnlyList<Action?>? ConfirmCallback { get; init; }

    public Action? CancelCallback { get; init; }

    /// <summary>
    /// The popup was dropped without an answer: a forced one took its place, or its screen was turned off.
    /// </summary>
    public Action? DisplacedCallback { get; init; }

    /// <summary>False where the game cannot go on unless the player confirms.</summary>
    public bool CanBeCancelled { get; init; } = true;

    /// <summary>Builds content for the layout's image container.</summary>
    public Func<Widget>? ImagePrefab { get; init; }

    /// <summary>The content is a <see cref="GenericPopupItem"/>, which takes over the layout's labels.</summary>
    public bool IsGenericPopup { get; init; }

    public Engine.Rendering.IImage? BackgroundImageSprite { get; init; }
    public bool EnableCustomCancelButton { get; init; }
    public Action<PopupWindowContainer>? OnPreDisplayCallback { get; init; }
    public Action<PopupWindowContainer>? OnPostDisplayCallback { get; init; }
}
