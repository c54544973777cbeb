/*
 * Drives one established rider through the mailbox and the shop in a single playtest session,
 * saving a picture at each stop, then opens a new session per language for the sign-in offer. The
 * shop steps form one chain: each click acts on the screen that the one before it left, so moving
 * a step changes what later pictures show. Studio draws the sessions in its window and writes the
 * files.
 */
using Harrowind.Game.Core;
using Harrowind.Game.Store;
using Harrowind.Game.UI;
using Harrowind.Playtest;

namespace Harrowind.Tools.Gallery;

public sealed class ShopPage : IGalleryPage
{
    public void Shoot(Studio studio)
    {
        using var game = Play.AsEstablishedRider(studio.Staged(), player => player.Wallet.Set("GH", 20));
        Shoot("mailbox", game.Click("mail"));
        Shoot("claimed", game.Click("Claim"), 0.5);
        Shoot("featured", game.Click("Confirm").Press(Key.Escape).Click("Shop"));
        Shoot("set", game.Click("bundle_tack_12"));
        Shoot("low-currency", game.Click("Buy"));
        Shoot("test-store", game.Click("Confirm"));
        Shoot("horses", game.Click("Cancel").Press(Key.Escape).Click("SectionHorses"));
        // Single throws unless exactly one bundle is on sale. Its id then serves as the name to
        // click.
        var star = game.Ask(() => CelebrityHorseRiderBundle.OnSale().Single().Id);
        Shoot("star-pair", game.Click(star));
        Shoot("star-pair-short", game.Click("Buy"));
        game.Click("Cancel").Press(Key.Escape).Expect("SectionTack");
        Shoot("tack", game.Click("SectionTack").Click("Saddle"));
        Shoot("saddle", game.Click("Style_Saddle_02"));
        Shoot("bought", game.Click("Buy"));
        Shoot("outfits", game.Click("Confirm").Click("SectionOutfits").Click("Tops"));
        game.Click("SectionSupplies").Click("supply_treat_oats").Click("Buy").Click("Confirm");
        Shoot("supplies", game);
        Shoot("delivery", game.Click("supply_treat_oats"));
        Shoot("packs", game.Press(Key.Escape).Click("SectionCashPacks"));

        // The offer that the hub previews after a sign-in, at its usual price, in English and French.
        foreach (var (language, suffix) in new[] { (LocLanguages.English, ""), (LocLanguages.French, "-fr") })
        {
            // Each pass disposes its session before the next language starts its own.
            using var greeted = Play.AsEstablishedRider(studio.Staged() with { OfferPreviews = true });
            greeted.Ask(() =>
            {
                LocManager.Instance.SetLanguage(language);
                return true;
            });
            studio.Shoot($"offer-preview{suffix}", greeted.Wait(1).Do(() => StoreManager.DisplayStoreModal(true)).Wait(2));
        }

        // Lets the session run on before the picture, for three seconds unless told otherwise, as
        // the claim is at 0.5.
        void Shoot(string name, Play shown, double seconds = 3) => studio.Shoot(name, shown.Wait(seconds));
    }
}
