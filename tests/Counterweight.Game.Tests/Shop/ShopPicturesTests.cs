/*
 * Judges the shop's pictures by their pixels, with no stored images to compare against. Opaque
 * counts how much of a texture is drawn, and HasColour looks for a shirt or plate colour in it.
 * Both step through the pixels four bytes at a time, with alpha as the last byte.
 */
using Counterweight.Platform;

namespace Counterweight.Tests.Shop;

public sealed class ShopPicturesTests
{
    private static int Opaque(Texture t)
    {
        int n = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) if (t.Pixels[i] > 200) n++;
        return n;
    }

    private static bool HasColour(Texture t, Rgba c)
    {
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            if (t.Pixels[i + 3] < 250) continue;
            // Colour channels from 0 to 1 are scaled to bytes, and each may be off by less than
            // 40, which leaves room for shading: a channel of 0.5 accepts 88 to 167.
            if (Math.Abs(t.Pixels[i] - c.R * 255) < 40 && Math.Abs(t.Pixels[i + 1] - c.G * 255) < 40 && Math.Abs(t.Pixels[i + 2] - c.B * 255) < 40) return true;
        }
        return false;
    }

    [Fact]
    public void Every_character_portrait_is_drawn_from_its_model_in_its_own_colours_and_no_two_are_alike()
    {
        var portraits = CharacterLooks.Player.Select(l => ShopPictures.Character(l).Texture).ToList();
        // Both an empty picture and one with a filled background fall outside a twelfth to a half
        // of the area.
        Assert.All(portraits, t => Assert.InRange(Opaque(t), t.Width * t.Height / 12, t.Width * t.Height / 2));
        for (int i = 0; i < portraits.Count; i++)
        {
            Assert.True(HasColour(portraits[i], CharacterLooks.Player[i].Shirt), $"{CharacterLooks.Player[i].Name}'s portrait shows no shirt colour");
            for (int j = i + 1; j < portraits.Count; j++) Assert.False(portraits[i].Pixels.AsSpan().SequenceEqual(portraits[j].Pixels), $"portraits {i} and {j} are the same");
        }
    }

    [Fact]
    public void Every_dumbbell_picture_shows_its_style_s_plates()
    {
        for (int i = 0; i < DumbbellStyles.All.Count; i++)
            Assert.True(HasColour(ShopPictures.Dumbbell(i).Texture, DumbbellStyles.All[i].Plate), $"the {DumbbellStyles.All[i].Name} picture shows no plate colour");
    }
}
