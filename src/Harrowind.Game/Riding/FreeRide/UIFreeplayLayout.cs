/*
 * Shows a tile for each titled layout, with a plan drawn from the same layout data that the scene
 * builds. Picking a tile, by pointer or arrow key, only moves the selection. Confirming saves it,
 * then closes the panel if nothing changed, or else fires the event on which HWScene_Freeplay
 * reloads. OnEnable rebuilds the tiles and reads the saved choice again, so an unconfirmed one is
 * dropped.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>Lets the player choose how the paddock's fences are set out, from a plan of each layout.</summary>
public sealed class UIFreeplayLayout() : Panel(PanelID.FreeplayLayout, PanelLayer.Modal)
{
    /// <summary>
    /// Paired by position with HWScene_Freeplay.LayoutNames. Zip stops at the shorter list, so a
    /// fourth layout gets no tile without a fourth title here.
    /// </summary>
    private static readonly LocIDs[] Titles =
    [
        LocIDs.Screens_FreeplayLayouts_Layout_Oval,
        LocIDs.Screens_FreeplayLayouts_Layout_Figure8,
        LocIDs.Screens_FreeplayLayouts_Layout_SBend,
    ];

    private readonly Row row = new(16, Align.Centre);
    private List<Tile> tiles = [];
    private int selected;

    public void SetSelectedFreeplayLayout(int index)
    {
        // Compared before selected is overwritten, as the direction of the move picks the sound:
        // going from 1 to 2 plays the right-hand one.
        AudioController.Play(index < selected ? SoundIDs.UI_Freeplay_LAYOUT_Tab_L
            : index > selected ? SoundIDs.UI_Freeplay_LAYOUT_Tab_R
            : SoundIDs.UI_In);
        selected = index;
        for (var i = 0; i < tiles.Count; i++)
            tiles[i].Selected = i == index;
    }

    public void SaveSettings()
    {
        // Has to be worked out before the save, because LayoutIndex reads the very setting that is
        // written next.
        var changed = selected != HWScene_Freeplay.LayoutIndex;
        PlayFabManager.Instance.GeneralData.FreeplayLayout_SceneSelection = selected;
        PlayFabManager.Instance.SaveGeneralData();
        if (!changed)
        {
            NavigateBack();
            return;
        }

        // Stays off until OnEnable. OnUpdate checks it too, so the arrow keys cannot move the
        // choice after it is confirmed.
        Interactable = false;
        EventManager.FireEvent(this, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        EventManager.FireEvent(this, Events.FREEPLAY_LAYOUT_CHANGED);
    }

    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build() => new Modal(LocIDs.Screens_FreeplayLayouts_Title, NavigateBack, width: 700)
    {
        row,
        Buttons.Primary(LocIDs.Screens_AvatarCreation_Confirm, SaveSettings)
            .Hotkey(Key.Enter).Width(220).At(Anchor.Top),
    };

    protected override void OnEnable()
    {
        Interactable = true;
        tiles = [.. HWScene_Freeplay.LayoutNames.Zip(Titles).Select((layout, i) => new Tile
        {
            new LayoutPlan(CourseLayout.Read(layout.First)).Size(172, 250),
            Labels.Strong(layout.Second).Centred(),
        }.Width(196).Does(() => SetSelectedFreeplayLayout(i)))];
        row.SetChildren(tiles);
        // The assignment runs before the call, so both indices match and UI_In plays instead of a
        // tab sound.
        SetSelectedFreeplayLayout(selected = HWScene_Freeplay.LayoutIndex);
    }

    protected override void OnUpdate()
    {
        // Both keys in one frame cancel out. The choice stops at either end and does not wrap.
        var step = (Keyboard.WasPressed(Key.Right) ? 1 : 0) - (Keyboard.WasPressed(Key.Left) ? 1 : 0);
        if (step != 0 && Interactable)
            SetSelectedFreeplayLayout(Math.Clamp(selected + step, 0, tiles.Count - 1));
    }

    /// <summary>The ring from above, with its fences and a line to ride.</summary>
    private sealed class LayoutPlan : Widget
    {
        private const int LinePoints = 120;
        /// <summary>
        /// Half the length of a fence's bar, as it is laid off to both sides of the stop: a bar
        /// spans 10.
        /// </summary>
        private const float FenceMetres = 5;

        private readonly Vector2 ring = Arena.AreaOf("Paddock").Size;

        public LayoutPlan(CourseLayout layout)
        {
            Background = new BoxStyle(Theme.Sand, 24) { Border = Theme.Moss, BorderWidth = 2 };
            var stops = CourseLayout.Resolve(layout.Route);
            var line = CourseBuilder.Line(stops, point => point);
            var track = Enumerable.Range(0, LinePoints + 1).Select(i => line.PointAt((float)i / LinePoints));
            Stroke(2.5f, Theme.Brass, track);
            foreach (var stop in stops.Where(stop => stop.Obstacle is not null))
            {
                var half = (Vector3.UnitX * FenceMetres).Rotated(Rotations.Yaw(stop.Heading!.Value));
                Stroke(6, Theme.Red, [stop.At.AtHeight() - half, stop.At.AtHeight() + half]);
            }
        }

        /// <summary>
        /// Turns ground positions, measured from the ring's centre, into fractions of the widget,
        /// with z negated. In a ring of 60 by 40, the point x = 15, z = 10 lands at (0.75, 0.25).
        /// </summary>
        private void Stroke(float thickness, Color color, IEnumerable<Vector3> points) =>
            Add(new Polyline(thickness) { Relative = true, Ink = color }).Points
                .AddRange(points.Select(point => new Vector2(0.5f) + new Vector2(point.X, -point.Z) / ring));
    }
}
