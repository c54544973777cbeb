namespace Harrowind.Game.Engagement;

/// <summary>A bounce of a highlighted target: its scale over half a period of so many seconds.</summary>
public sealed record BounceOverrideData(Func<float, float> Curve, float Duration);

/// <summary>Marks a widget as something that a tutorial can point at, by name or by the name's hash.</summary>
public sealed class UIDarkenatorTarget(string name) : Component
{
    public string Name => name;
    public int GUID { get; } = name.ToHash();
    public PNL_Darkenator.MaskMode MaskMode { get; init; } = PNL_Darkenator.MaskMode.Square;
    public bool ShouldBounce { get; init; } = true;
    public BounceOverrideData? BounceOverrideData { get; init; }

    public Widget TargetRectTransform => (Widget)Owner;
    public Button? Button => Owner as Button;
    public bool IsOnScreen => Owner.IsAlive() && Owner.IsActiveInScene;

    /// <summary>
    /// Whether its middle lies under nothing but the tutorial's overlay, so that a press can reach it: a screen
    /// opened over it leaves it shown but out of reach.
    /// </summary>
    public bool IsUncoveredBeside(Widget overlay)
    {
        if (!IsOnScreen)
            return false;

        for (SceneObject? hit = Canvas.Current.HitAt(TargetRectTransform.CanvasRect.Centre, overlay);
             hit is not null;
             hit = hit.Parent)
        {
            if (hit == TargetRectTransform)
                return true;
            // The target's own screen showing through beside it still lets the press through.
            if (hit is Panel panel)
                return panel == PanelOf(TargetRectTransform);
        }

        return true;
    }

    private static Panel? PanelOf(SceneObject? widget)
    {
        while (widget is not null and not Panel)
            widget = widget.Parent;
        return widget as Panel;
    }

    /// <summary>Of several targets with one hash, such as the cells of a list, the first that is on screen.</summary>
    public static UIDarkenatorTarget? Find(int hash)
    {
        var targets = Canvas.Current.FindAllInTree<UIDarkenatorTarget>().FindAll(target => target.GUID == hash);
        return targets.Find(target => target.IsOnScreen) ?? targets.FirstOrDefault();
    }

    public static UIDarkenatorTarget? Find(string name) => Find(name.ToHash());

    public static UIDarkenatorTarget? OnScreen(string name) =>
        Find(name) is { IsOnScreen: true } target ? target : null;
}

public static class TutorialTargets
{
    public static T TutorialTarget<T>(
        this T widget, string name, PNL_Darkenator.MaskMode mask = PNL_Darkenator.MaskMode.Square) where T : Widget =>
        widget.With(w => w.Add(new UIDarkenatorTarget(name) { MaskMode = mask }));
}
