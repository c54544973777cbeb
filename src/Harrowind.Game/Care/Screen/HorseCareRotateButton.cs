namespace Harrowind.Game.Care;

/// <summary>Walks round the horse for as long as it is held, and names the key that does the same.</summary>
internal sealed class HorseCareRotateButton(bool isLeft) : PointerArea
{
    protected override Widget Build()
    {
        (Name, Cursor) = (isLeft ? "WalkLeft" : "WalkRight", CursorShape.Hand);
        Pressed += _ => Turn(true);
        Released += () => Turn(false);
        Widget[] faces = [new Icon(isLeft ? "arrow-left" : "arrow-right", 24), new KeyCap(isLeft ? "A" : "D")];
        return new Row(8) { isLeft ? faces : faces.Reverse() }.Pad(14, 12).Background(Theme.Glass);
    }

    protected override void OnStateChanged() => this.ZoomTo(IsPressed ? 0.94f : IsHovered ? 1.06f : 1);

    protected override void OnDisable() => Turn(false);

    private void Turn(bool isPressing) =>
        EventManager.FireEvent(this, Events.MINIGAME_ROTATE_SETSTATE, new CareRotation(isPressing, isLeft));
}
