namespace Harrowind.Game.UI;

/// <summary>On a scroll view: shrinks its items as their centres come near either end of the view.</summary>
public sealed class ScrollShrink(float edgeShrinkProximity = 100, float minScale = 0, float maxScale = 1) : Component
{
    protected override void OnUpdate()
    {
        var view = (ScrollView)Owner;
        var axis = (int)view.Axis;
        foreach (var child in view)
        {
            if (child is not Widget item)
                continue;

            var centre = item.Frame.Centre[axis] - view.Scroll;
            var room = MathF.Min(centre, view.Size[axis] - centre);
            item.Zoom = Math.Clamp(Maths.Clamp01(room / edgeShrinkProximity), minScale, maxScale);
        }
    }
}
