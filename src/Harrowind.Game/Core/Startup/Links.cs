namespace Harrowind.Game.Core;

/// <summary>The publisher's addresses. A button whose address is empty stays hidden.</summary>
/// <param name="StorePage">The game's page in its store; "{0}" in it stands for the id that the lookup finds.</param>
/// <param name="StoreLookup">The store's lookup service, which knows the game's id there, or empty.</param>
public sealed record Links(string StorePage, string SupportEmail, string StoreLookup = "")
{
    public static Links Current => ContentLibrary.Current.Read<Links>("settings/links.json");
}
