/*
 * Gives back server content with the shop's preview flag turned off, which Play passes to its
 * embedded server unless the options ask for previews.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Harrowind.Server.Titles;

namespace Harrowind.Playtest;

/// <summary>Switches off the shop's offer preview in the general settings that a server publishes.</summary>
public static class OfferPreviews
{
    private static readonly string SettingsPath = TitleData.PathOf(Harrowind.Rules.Settings.GeneralSettings.TitleKey);

    /// <summary>
    /// Lets the settings hold comments and trailing commas, which strict parsing rejects.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static ServerContent HeldBack(ServerContent content)
    {
        var settings = JsonNode.Parse(content.Text(SettingsPath)!, documentOptions: Lenient)!.AsObject();
        var store = settings["storeSettings"]?.AsObject()
            ?? throw new InvalidDataException($"{SettingsPath} has no storeSettings.");
        // A missing flag counts as off, and the content is then returned as it came.
        if (store["enableIAPPopup"]?.GetValue<bool>() != true)
            return content;

        store["enableIAPPopup"] = false;
        return content.With(SettingsPath, settings.ToJsonString());
    }
}
