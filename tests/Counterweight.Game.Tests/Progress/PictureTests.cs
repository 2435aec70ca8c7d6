/*
 * Checks the pixel data of the face and icon pictures, reading textures as rows of four-byte
 * pixels with alpha last.
 */
using Counterweight.Platform;

namespace Counterweight.Tests.Progress;

public sealed class PictureTests
{
    public static TheoryData<string, Sprite> Pictures()
    {
        var data = new TheoryData<string, Sprite>();
        foreach (var s in FacePictures.Smiles.Concat(FacePictures.SadFaces).Append(Icons.Haptic).Append(Icons.Off).Append(Icons.Diamond))
            data.Add(s.Name, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Each_picture_is_a_shape_on_a_clear_background(string name, Sprite sprite)
    {
        var t = sprite.Texture;
        // Two opposite corners stand in for the background; a filled square would fail here.
        Assert.Equal(0, Alpha(t, 0, 0));
        Assert.Equal(0, Alpha(t, t.Width - 1, t.Height - 1));
        int opaque = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 200) opaque++;
        // Between 5% and 90% of the pixels must be nearly opaque, for example 500 to 9000 of a 100
        // x 100 picture, which rules out blank and solid ones.
        Assert.InRange(opaque, t.Width * t.Height / 20, t.Width * t.Height * 9 / 10);
        Assert.False(string.IsNullOrEmpty(name));
    }

    [Fact]
    public void There_are_at_least_three_different_faces_of_each_kind()
    {
        foreach (var faces in new[] { FacePictures.Smiles, FacePictures.SadFaces })
        {
            Assert.True(faces.Length >= 3);
            // Arrays compare by reference, so the pixels are turned into text for Distinct to
            // compare their content.
            Assert.Equal(faces.Length, faces.Select(f => Convert.ToBase64String(f.Texture.Pixels)).Distinct().Count());
        }
    }

    /// <summary>
    /// With a width of 64, the pixel at (1, 2) has its alpha at (2 x 64 + 1) x 4 + 3 = 519.
    /// </summary>
    private static byte Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];
}
