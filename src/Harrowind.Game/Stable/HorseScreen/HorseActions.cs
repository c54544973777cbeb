/*
 * Carries out what the horse card's small buttons ask for: care earned by a video, a new name, a
 * change of gender and a sale. Each action does its cheap checks or asks the player first, and
 * only then hands a server call to the loading overlay. What follows a success runs in the
 * callback, so nothing on screen changes before the server has answered. A sale goes furthest: its
 * callback starts a routine that rebuilds the stable behind a dark screen.
 */
namespace Harrowind.Game.Stable;

/// <summary>Care by video, renaming, the gender and selling.</summary>
internal static class HorseActions
{
    private const float FadeSeconds = 0.5f;
    private const float SettleSeconds = 0.25f;

    private static GeneralSettings Settings => PlayFabManager.Instance.GeneralSettings;

    public static void SkipCareHorse(HorseData horse)
    {
        Log.Info("Skip Horse Care!!!!!");
        AdsManager.Service.ShowRewardVideo("SkipHorseCare").OnComplete(result => CareByVideo(horse, result));
    }

    private static void CareByVideo(HorseData horse, RewardVideoResult result)
    {
        // Only a failed video gets a message; a result that is neither failed nor rewarded ends
        // quietly at the next check.
        if (result == RewardVideoResult.Failed)
            PanelManager.ShowErrorMessage(LocIDs.Error_Show_Rewards_Ad);

        if (result != RewardVideoResult.Rewarded)
            return;

        // Fired before the request, so that listeners can still read the horse's figures from
        // before the care.
        EventManager.FireEvent(null, Events.HORSECARESCREEN_CACHE_HORSE_STATS);
        // Condition is a share whose full value is 1, so the reward is cut off there: with a
        // reward of 0.3, 0.5 becomes 0.8 but 0.9 becomes 1.
        var newCondition = MathF.Min(1, horse.Condition + Settings.RewardedAdHorseCondition);
        UILoadingOverlay.Await(
            ServerFunctions.Call(new RefreshHorseConditionRequest(horse.Id, newCondition)),
            LocIDs.Error_Show_Rewards_Ad,
            () =>
            {
                StableManager.ResetAllStablePositions();
                EventManager.FireEvent(
                    null, Events.HORSECARESCREEN_REWARDEDAD_SKIP, new StatBoostShown(MinigameType.NONE, false));
            });
    }

    /// <param name="draft">A refused name, given back to be mended.</param>
    public static void RenameHorse(HorseData horse, string? draft = null)
    {
        if (draft is null)
            Log.Info("Horse Rename");

        POPUP_HorseName.Ask(draft ?? horse.Name, name => Rename(horse, name));
    }

    private static void Rename(HorseData horse, string name)
    {
        // A blank or unchanged name ends the matter without a message or a server call.
        if (string.IsNullOrWhiteSpace(name) || name == horse.Name)
            return;

        if (ContentLibrary.Current.Read<NameFilter>(NameFilter.Path).Allows(name))
            UILoadingOverlay.Await(horse.ChangeName(name), LocIDs.Error_UpdatingHorseName);
        else
            PanelManager.ShowErrorMessage(LocIDs.Error_Username_Not_Allowed).OnComplete(understood =>
            {
                // Goes round again with the refused text as the draft, so the player mends it
                // instead of starting from the old name.
                if (understood)
                    RenameHorse(horse, name);
            });
    }

    /// <summary>
    /// Turns a stallion into a mare and a mare into a stallion, so that a tap can always be taken back, and shows the
    /// gender that the horse then has. A horse that cannot breed keeps its mark.
    /// </summary>
    public static void ChangeGender(HorseData horse, Icon genderImage)
    {
        Log.Info($"ChangeGender  , currentGnder..{horse.Gender:D}");
        if (horse.Gender is not (HorseGender.MALE or HorseGender.FEMALE))
            return;

        var other = horse.Gender == HorseGender.MALE ? HorseGender.FEMALE : HorseGender.MALE;
        UILoadingOverlay.ShowLoadingOverlay(horse.ChangeGender(other).OnComplete(changed =>
        {
            if (!changed)
            {
                Log.Warning("Error Updating Gender");
                PanelManager.ShowErrorMessage(LocIDs.Error_UpdatingHorseName, forceShowPopup: true);
                return;
            }

            Log.Info("Gender Update Successfully");
            if (horse.Gender == HorseGender.MALE)
                Log.Info($"Male.......... {horse.Name}");
            // Reads the gender from the horse again, so the icon follows what the horse now holds
            // and not what was asked for.
            genderImage.ShowGender(horse.Gender);
        }));
    }

    public static void SellHorse(HorseData horse)
    {
        // Worked out once and used for both the question and the sale, so the amount that the
        // player agrees to is the amount sent.
        var (amount, currency) =
            (Settings.SellSettings.GetHorseSellAmount(horse), HorseSellSettings.CurrencyFor(horse));
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.YesNo, LocIDs.Popups_SellHorse_Title, LocIDs.Popups_SellHorse)
        {
            MessageSubstrings = [$"<icon={currency.ToLowerInvariant()}>", Numbers.Format(amount)],
            ConfirmLabelsID = [LocIDs.Confirm_Yes],
            ImagePrefab = () => new Thumbnail(UI_IconSpawnManager.IconPreGen_HorsePreview(horse)).Size(200),
            ConfirmCallback =
                [() => UILoadingOverlay.Await(horse.SellHorse(amount, currency), LocIDs.Error_FailedSellHorse, Sold)],
        });

        static void Sold()
        {
            AudioController.Play(SoundIDs.UI_SoftCurrency_COLLECT);
            // The routine runs on the stable manager, because this static class has no widget of
            // its own to run it.
            StableManager.Instance.StartRoutine(RemoveSoldHorseRoutine());
        }
    }

    private static IEnumerator<Wait> RemoveSoldHorseRoutine()
    {
        var stable = StableManager.Instance;
        yield return UIFadeScreen.FadeDown(FadeSeconds);
        // The stalls must be rebuilt before a stall is shown, since the panel takes its horse and
        // its limits from them. The dark screen hides the change.
        yield return Wait.For(stable.ReInitAllStableObjects());
        PanelManager.Get<UI_HorsePanel>().ShowStall(stable.CurrentStableIndex);
        // ShowStall limits the index and announces it by an event, so the current index is read
        // again here.
        EventManager.FireEvent(stable, Events.STABLE_REMOVE, new StallIndex(stable.CurrentStableIndex));
        yield return Wait.Seconds(SettleSeconds);
        // Passes on the look of the horse in the first stall, and does nothing if that stall holds
        // no valid horse.
        if (stable.StableObjects[0] is { ValidHorse: true, Horse: { } first } stall)
            HorsePurchaseManager.UpdateHorseSellCustomisation(first, stall.HorseObject.Appearance.GetAppearanceDataJSON());

        StableRoom.OfferAgainAfterSale();
        yield return UIFadeScreen.FadeUp(FadeSeconds);
    }
}
