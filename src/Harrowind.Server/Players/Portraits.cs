namespace Harrowind.Server.Players;

/// <summary>The small picture of a player's rider. Each player has one, whatever file name the game sends.</summary>
public static class Portraits
{
    private const int LongestImage = 120_000;
    private const string PngSignature = "iVBORw0KGgo";

    [Function]
    public static UpdatePlayerAvatarAnswer Update(Player player, UpdatePlayerAvatarRequest request)
    {
        var image = request.EncodedImage;
        Refuse.Outside(image.Length, 0, LongestImage, "size of the picture");
        var isPng =
            image.StartsWith(PngSignature, StringComparison.Ordinal) && System.Buffers.Text.Base64.IsValid(image);
        Refuse.Unless(isPng, "The picture is not a PNG.", ErrorCode.InvalidParams);
        player.Private.Set("portrait", new Portrait(image));
        return new UpdatePlayerAvatarAnswer(true);
    }

    private sealed record Portrait(string EncodedImage);
}
