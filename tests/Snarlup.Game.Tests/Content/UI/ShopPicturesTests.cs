using Snarlup.Engine;
using Snarlup.Game.Content.UI.Icons;
using Snarlup.Game.Content.UI.Shop;
using Levels = Snarlup.Game.ShopItemHandler.Levels;

namespace Snarlup.Game.Tests.Content.UI;

public sealed class ShopPicturesTests : GameTestBase
{
    /// <summary>
    /// Gives the share of pixels more than half opaque, from 0 to 1.
    /// </summary>
    static float Coverage(Texture2D t) => t.Pixels.Count(p => p.A > 0.5f) / (float)t.Pixels.Length;

    [Fact]
    public void Every_icon_draws_a_shape_inside_its_square_with_a_clear_border_and_registers_once()
    {
        foreach (var (icon, _) in IconKit.All)
        {
            // At 64 by 64 the allowed range is roughly 328 to 3,686 solid pixels, which rules out
            // both an empty icon and a filled square.
            var t = IconKit.Draw(icon, 64);
            Assert.InRange(Coverage(t), 0.08f, 0.9f);
            bool clearEdges = Enumerable.Range(0, 64).All(i => t.GetPixel(i, 0).A < 0.05f && t.GetPixel(i, 63).A < 0.05f && t.GetPixel(0, i).A < 0.05f && t.GetPixel(63, i).A < 0.05f);
            Assert.True(clearEdges, $"{icon} touches an edge");
        }
        IconKit.Register(Host);
        var coin = Host.Resources.Load<Texture2D>(IconKit.Path(Icon.Coin));
        // The coin is loaded before this second call, so a registration that replaced the texture
        // would fail the reference check.
        IconKit.Register(Host);
        Assert.Same(coin, IconKit.Get(Host, Icon.Coin));
    }

    [Fact]
    public void A_shot_is_halved_with_smoothed_edges_and_the_locked_look_is_a_silhouette()
    {
        var clear = ShopPictureStudio.Clear;
        var film = new Texture2D(8, 8);
        film.Fill(clear);
        var red = new Color(1f, 0f, 0f);
        // Two whole pixels of subject after halving, and one half-covered pixel.
        for (int y = 0; y < 2; y++) for (int x = 0; x < 4; x++) film.SetPixel(x, y, red);
        // Column 4 is red and column 5 clear, so the third 2 by 2 block has two of its four pixels
        // covered, giving 0.5. The first two blocks give 1 and the fourth 0.
        film.SetPixel(4, 0, red); film.SetPixel(4, 1, red);
        var s = PicturePlate.FromShot(film, clear);
        Assert.Equal((4, 4), (s.Width, s.Height));
        Assert.Equal(new[] { 1f, 1f, 0.5f, 0f }, s.Cover.Take(4));
        Assert.All(s.Cover.Skip(4), c => Assert.Equal(0f, c));

        var open = new Texture2D(4, 4);
        var locked = new Texture2D(4, 4);
        // Without a padlock nothing is drawn over the locked look, so the pixel at (0, 0), fully
        // covered, shows the bare silhouette colour.
        PicturePlate.Compose(s, open, locked, padlock: null);
        Assert.Equal(red, open.GetPixel(0, 0));
        Assert.Equal(PicturePlate.Silhouette, locked.GetPixel(0, 0));
        // Off the subject both looks show the same plate.
        Assert.Equal(open.GetPixel(3, 3), locked.GetPixel(3, 3));
        Assert.True(open.GetPixel(3, 3).R > 0.7f && open.GetPixel(3, 3).B > 0.7f);
    }

    [Fact]
    public void Headless_runs_keep_the_drawn_stand_ins_and_open_no_studio()
    {
        Assert.Null(ShopPictureStudio.OpenIfNeeded(Host));
        var pictures = ShopPictures.For(Host);
        Assert.Same(pictures, ShopPictures.For(Host));
        Assert.False(pictures.Rendered);
        // MAX is the bound of the loop and not a vehicle, so it is left out.
        for (var k = (VehicleType)0; k < VehicleType.MAX; k++)
        {
            var open = pictures.Vehicle(k, false);
            var locked = pictures.Vehicle(k, true);
            Assert.Equal((ShopPictures.Width, ShopPictures.Height), (open.Width, open.Height));
            Assert.NotSame(open, locked);
        }
        foreach (var l in ShopPictures.PicturedScenes.Append(Levels.RandomLevel))
            Assert.NotSame(pictures.Scene(l, false), pictures.Scene(l, true));
        // The locked look carries the padlock's gold in its middle.
        var lockedBike = pictures.Vehicle(VehicleType.Bike, true);
        var middle = lockedBike.GetPixel(ShopPictures.Width / 2 + 20, ShopPictures.Height / 2 + 20);
        Assert.True(middle.R > 0.9f && middle.G > 0.6f && middle.B < 0.3f, middle.ToString());
    }

    [Fact]
    public void Pictures_are_made_when_an_entry_first_shows_them_and_kept()
    {
        var pictures = ShopPictures.For(Host);
        Assert.Equal(0, pictures.PicturesMade);
        var bus = pictures.Vehicle(VehicleType.Bus, false);
        // One request makes the open and the locked picture together, hence 2. Repeating the bus
        // adds none, the taxi brings the count to 4 and the random scene to 6, with MAX sharing
        // the random scene's pair.
        Assert.Equal(2, pictures.PicturesMade);
        Assert.Same(bus, pictures.Vehicle(VehicleType.Bus, false));
        // Every vehicle starts as the same drawn stand-in, in a picture of its own.
        var taxi = pictures.Vehicle(VehicleType.Taxi, false);
        Assert.NotSame(bus, taxi);
        Assert.Equal(bus.Pixels, taxi.Pixels);
        Assert.Same(pictures.Scene(Levels.RandomLevel, true), pictures.Scene(Levels.MAX, true));
        Assert.Equal(6, pictures.PicturesMade);
    }
}
