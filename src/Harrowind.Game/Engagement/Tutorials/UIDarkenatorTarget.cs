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
