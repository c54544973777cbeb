namespace Harrowind.Game.UI;

/// <summary>Slides the repeating texture of the image that it is on.</summary>
public sealed class UIScrollingUV(Vector2 scrollRate) : Component
{
    /// <summary>When off, <see cref="ScrollValue"/> is applied at each step as it stands.</summary>
    public bool AutoScroll { get; set; } = true;

    public Vector2 ScrollValue { get; set; }

    protected override void OnCreate()
    {
        if (Owner is Image)
            return;

        Log.Error($"UIScrollingUV on '{Owner.Path}' has no Target Image set!");
        Enabled = false;
    }

    protected override void OnFixedUpdate()
    {
        if (AutoScroll)
            ScrollValue = scrollRate * Time.Delta;

        var image = (Image)Owner;
        var moved = image.Uv.Min + ScrollValue;
        image.Uv = new Rect(moved - Vector2.Truncate(moved), image.Uv.Size);
    }
}
