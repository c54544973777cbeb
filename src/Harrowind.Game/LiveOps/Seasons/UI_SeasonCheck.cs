namespace Harrowind.Game.LiveOps;

/// <summary>Hides its widgets while the Christmas theme runs, whose own decorations take their place.</summary>
public sealed class UI_SeasonCheck : Row
{
    private readonly Widget[] objectsToHide;

    public UI_SeasonCheck(params Widget[] objectsToHide) : base(8, Align.Centre)
    {
        this.objectsToHide = objectsToHide;
        Add(objectsToHide);
    }

    public bool IsHidden { get; private set; }

    protected override void OnEnable()
    {
        IsHidden = PlayFabManager.Existing?.CurrentTheme != SeasonType.Christmas;
        foreach (var each in objectsToHide)
            each.Active = IsHidden;
    }
}
