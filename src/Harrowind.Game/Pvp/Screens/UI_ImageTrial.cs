using Harrowind.Game.LiveOps;

namespace Harrowind.Game.Pvp;

/// <summary>A match's trial as its picture shows it: the tier, the match's event and the trial of it in hand.</summary>
public sealed record UI_ImageTrialData(PVPTierData PVPTierData, PVPEvent PVPEvent, EventData EventData);

/// <summary>
/// The picture of a match's trial: its venue's photograph, the discipline's medallion, the flag, the event's and the
/// discipline's names and a star for each tier.
/// </summary>
public sealed class UI_ImageTrial : Stack
{
    private const int MostStars = 5;
    private static readonly BoxStyle Veil = new(Theme.DeepGreen.WithAlpha(0.72f));
    private static readonly BoxStyle StarsVeil = new(Theme.DeepGreen.WithAlpha(0.6f), Theme.Pill);

    private readonly Image heroBackgroundImage = new() { Fit = Fit.Cover };
    private readonly Illustration flag = new();
    private readonly Medallion heroImage = new("dressage", 64);
    private readonly UILocLabelText eventName = Labels.Heading();
    private readonly UILocLabelText eventDiscipline = Labels.Overline();
    private readonly Stars stars = new(MostStars, 20);

    public UI_ImageTrial()
    {
        this.Background(Theme.Glossy(Theme.Moss, 0)).IgnorePointer();
        Add(
        [
            heroBackgroundImage.Float(Anchor.Fill),
            new Column(0)
            {
                new Row(8, Align.Centre)
                {
                    flag.Size(42, 28).Named("Flag"), new Widget().Grow(),
                    stars.Named("Stars").Pad(8, 4).Background(StarsVeil).Ink(Theme.Cream),
                }.Pad(12, 10),
                new Widget().Grow(),
                new Row(12, Align.Centre)
                {
                    heroImage.Named("Discipline"),
                    new Column(2)
                    {
                        eventDiscipline.Named("EventDiscipline").OneLine(), eventName.Named("EventName").OneLine(),
                    }.Grow(),
                }.Pad(12, 8).Background(Veil).Ink(Theme.Cream),
            }.Float(Anchor.Fill),
        ]);
    }

    /// <param name="callback">Run once the photograph is on, and never when there is none.</param>
    public void SetUI_ImageTrial(UI_ImageTrialData data, Action? callback)
    {
        if (EventPictures.Of(data.EventData) is { } photograph)
        {
            heroBackgroundImage.Texture = photograph;
            callback?.Invoke();
        }
        else
        {
            Log.Warning("adressable not found");
        }

        SetStars(data.PVPTierData.TierIndex);
        PictureCard.Titled(eventName, Markup.Escape(data.PVPEvent.Name));
        flag.Picture = HorseEventsManager.GetFlag(data.EventData);
        var course = data.EventData.Courses[0];
        eventDiscipline.Set(course.DisciplineName);
        heroImage.Icon.Symbol = course.DisciplineIcon;
    }

    public void SetStars(int tierIndex) => stars.Lit = tierIndex;
}
