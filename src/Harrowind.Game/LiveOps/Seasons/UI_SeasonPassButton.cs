namespace Harrowind.Game.LiveOps;

/// <summary>
/// The picture on the shop's season pass card: the season's own when its settings name one and it loads, else the
/// picture built in here.
/// </summary>
public sealed class UI_SeasonPassButton : Stack
{
    private readonly Image seasonPassImage = new() { Radius = Theme.SmallRadius };
    private readonly Spinner loadingSpinner = new(36);
    private readonly Stack seasonPassImageBackup;

    public UI_SeasonPassButton(float side)
    {
        seasonPassImageBackup = new Stack
        {
            new Icon("ticket", side * 0.58f).Ink(Theme.Gold).At(Anchor.Centre),
            new Icon("star", side * 0.24f).Ink(Theme.Cream).Float(Anchor.TopRight, 8, 8),
        }.Background(new BoxStyle(Theme.DeepGreen.WithAlpha(0.85f), Theme.SmallRadius)).At(Anchor.Fill);
        this.Size(side).Named("SeasonPassPicture");
        Add([
            seasonPassImageBackup.Named("Backup"),
            seasonPassImage.At(Anchor.Fill).Named("SeasonPassImage"),
            loadingSpinner.At(Anchor.Centre),
        ]);
    }

    /// <param name="bundle">The card's offer; without one the built-in picture shows.</param>
    public void Refresh(StoreBundle? bundle)
    {
        (seasonPassImageBackup.Active, loadingSpinner.Active, seasonPassImage.Active) = (false, false, false);
        var address = PlayFabManager.Instance.Calendar.CurrentSeasonSettings?.StoreCardImage;
        if (bundle is null || string.IsNullOrEmpty(address))
        {
            seasonPassImageBackup.Active = true;
            return;
        }

        loadingSpinner.Active = true;
        AddressablesManager.LoadResource<Texture>(address).OnComplete(picture =>
        {
            loadingSpinner.Active = false;
            seasonPassImage.Texture = picture;
            seasonPassImage.Active = picture is not null;
            seasonPassImageBackup.Active = picture is null;
        });
    }
}
