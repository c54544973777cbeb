namespace Harrowind.Game.Core;

/// <summary>The publisher's addresses. A button whose address is empty stays hidden.</summary>
public sealed record Links(string StorePage, string SupportEmail)
{
    public static Links Current => ContentLibrary.Current.Read<Links>("settings/links.json");
}
