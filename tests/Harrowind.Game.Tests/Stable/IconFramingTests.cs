/*
 * Checks that a thumbnail category given as text is framed like the enum value of exactly that
 * name, and otherwise like the full avatar.
 */
using Harrowind.Engine.Tests;
using Harrowind.Game.Stable;

namespace Harrowind.Game.Tests.Stable;

public sealed class IconFramingTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Enum parsing would accept a comma-separated list or a number, so both are here to be turned
    /// down.
    /// </summary>
    [Theory]
    [InlineData("Horse", IconRenderCategories.Horse)]
    [InlineData("AvatarHelmet", IconRenderCategories.AvatarHelmet)]
    [InlineData("Avatar", IconRenderCategories.AvatarFull)]
    [InlineData("Saddles, Bridles", IconRenderCategories.AvatarFull)]
    [InlineData("8192", IconRenderCategories.AvatarFull)]
    public void A_category_is_framed_by_its_exact_name_and_anything_else_as_a_whole_rider(
        string name, IconRenderCategories framedAs)
    {
        Assert.NotNull(ThumbnailGenerator.GetTransformOffset(framedAs));
        Assert.Equal(ThumbnailGenerator.GetTransformOffset(framedAs), ThumbnailGenerator.GetTransformOffset(name));
    }
}
