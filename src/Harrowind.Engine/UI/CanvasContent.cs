namespace Harrowind.Engine.UI;

/// <summary>Keeps a widget at the back of the canvas for as long as a scene's object is active.</summary>
public sealed class CanvasContent(Widget widget) : Component
{
    protected override void OnCreate()
    {
        widget.Active = false;
        Canvas.Current.Add(widget).SiblingIndex = 0;
    }

    protected override void OnEnable() => widget.Active = true;

    protected override void OnDisable() => widget.Active = false;

    protected override void OnDestroy() => widget.DestroyNow();
}
