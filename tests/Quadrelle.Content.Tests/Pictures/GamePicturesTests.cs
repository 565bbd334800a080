/*
 * Registers the game's pictures in a fresh library and checks that the rank count matches the
 * ranks present, and that each picture has something drawn and differs from the others. Pictures
 * are compared by a hash of their pixels, which is remembered with the name that first produced
 * it.
 */
using Quadrelle.Content.Pictures;

namespace Quadrelle.Content.Tests.Pictures;

public class GamePicturesTests
{
    [Fact]
    public void Register_EveryFamily_DistinctPicturesWithSomethingDrawn()
    {
        var library = new ContentLibrary();
        GamePictures.Register(library);

        // Ranks are numbered from zero, so RankCount - 1 must exist and RankCount itself must not.
        Assert.True(library.TryGetImage(GamePictures.Rank(GamePictures.RankCount - 1), out _), "last rank missing");
        Assert.False(library.TryGetImage(GamePictures.Rank(GamePictures.RankCount), out _), "more ranks than counted");
        var seen = new Dictionary<string, string>();
        foreach (var name in library.imageNames)
        {
            var pixels = library.Image(name).texture.GetPixels();
            Assert.True(pixels.Any(p => p.a > 0.99f), $"{name} is blank");
            // The hash covers the raw pixel data and not the name, so one picture registered under
            // two names collides and the message can give both.
            var digest = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan())));
            Assert.True(seen.TryAdd(digest, name), $"{name} is the same picture as {seen.GetValueOrDefault(digest)}");
        }
    }
}
