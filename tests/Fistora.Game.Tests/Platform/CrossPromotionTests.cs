/*
 * Checks how promotion tiles get their picture and link addresses, and how a configuration file
 * fills the static fields of CrossPromotion that the tiles read. Some tests build a single tile in
 * a bare GameWorld; others write the file to a temporary folder and load it, either directly or
 * through the main scene. FakeImages and FakeLinks take the place of the downloader and the link
 * opener and write down each address, so no test needs a network or a browser. The addresses are
 * static and outlive a world, which is why tests that fill them call ResetClassLevelState at the
 * end.
 */
using System.Text;
using Fistora.Game.Platform;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.CrossPromotionTiles;

public class CrossPromotionTests
{
    sealed class FakeImages : IImageDownloader
    {
        public readonly List<string> Asked = new();
        /// <summary>
        /// Null reports a failed download. It is also the default, so tests that look only at the
        /// addresses leave it alone.
        /// </summary>
        public TextureData? Answer;

        /// <summary>
        /// Calls back before it returns, so a tile has its answer within the same step in which it
        /// asked.
        /// </summary>
        public void Download(string address, Action<TextureData?> done)
        {
            Asked.Add(address);
            done(Answer);
        }
    }

    sealed class FakeLinks : ILinkOpener
    {
        public readonly List<string> Opened = new();

        /// <summary>
        /// Reports success whatever the address is, so a test sees exactly what the tile handed
        /// over.
        /// </summary>
        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }

    static SpriteButtonLeftPos4 Tile(GameWorld world, int adno, FakeImages images)
    {
        // Set before the tile exists, because the tile has asked for its picture by the end of the
        // Step below.
        world.Services.ImageDownloader = images;
        var canvas = world.CreateObject("tiles");
        canvas.AddComponent<UiCanvas>();
        var o = canvas.AddChild("tile" + adno);
        // A recognisable starting name, so a test can tell a replaced picture from one left alone.
        o.AddComponent<Image>(i => i.TextureName = "placeholder");
        // These play the part of the addresses stored in the scene, which a tile keeps when adno
        // points outside the entries.
        var tile = o.AddComponent<SpriteButtonLeftPos4>(t =>
        {
            t.adno = adno;
            t.textureurl = "https://scene.example/picture.png";
            t.gameurl = "https://scene.example/game";
        });
        world.Step(1 / 60f);
        return tile;
    }

    /// <summary>
    /// adno counts from 0 and entries from 1: 0 reads entry 1 and 5 reads entry 6. The values 6 and
    /// -1 lie just outside that range on either side, so the tile keeps its scene addresses.
    /// </summary>
    [Theory]
    [InlineData(0, "https://a.example/1.png", "https://a.example/game1")]
    [InlineData(5, "https://a.example/6.png", "https://a.example/game6")]
    [InlineData(6, "https://scene.example/picture.png", "https://scene.example/game")]
    [InlineData(-1, "https://scene.example/picture.png", "https://scene.example/game")]
    public void A_tile_takes_entry_adno_plus_1_and_keeps_its_own_addresses_otherwise(int adno, string picture, string link)
    {
        var world = new GameWorld();
        // The fields are numbered by name, so reflection fills all six pictures. Links 1 and 6 are
        // enough, as no row reaches the others.
        for (int n = 1; n <= 6; n++)
            typeof(CrossPromotion).GetField("picture" + n)!.SetValue(null, $"https://a.example/{n}.png");
        CrossPromotion.link1 = "https://a.example/game1";
        CrossPromotion.link6 = "https://a.example/game6";
        var images = new FakeImages { Answer = new TextureData(2, 2) };
        var tile = Tile(world, adno, images);

        Assert.Equal([picture], images.Asked);
        Assert.Equal(link, tile.gameurl);
        // The downloaded picture is registered under the tile's TextureName and the Image is
        // pointed at that name, so both must agree for it to be drawn.
        Assert.Equal(tile.TextureName, tile.GetComponent<Image>()!.TextureName);
        Assert.Same(images.Answer, world.Render.Textures[tile.TextureName]);

        var links = new FakeLinks();
        world.Services.LinkOpener = links;
        // Drops what was logged so far, so the check below sees only the lines written by
        // urlredirect.
        world.Log.TakeNew();
        tile.urlredirect();
        // Each line is a label joined straight to its address, with no space between, and the
        // picture comes before the link.
        Assert.Equal(["textureurl" + picture, "gameurl" + link], world.Log.TakeNew());
        Assert.Equal([link], links.Opened);
        CrossPromotion.ResetClassLevelState();
    }

    [Fact]
    public void A_failed_download_keeps_the_picture_and_the_tile_still_opens_its_link()
    {
        var world = new GameWorld();
        var tile = Tile(world, 2, new FakeImages { Answer = null });
        // A failure leaves both the name on the Image and the table of textures untouched.
        Assert.Equal("placeholder", tile.GetComponent<Image>()!.TextureName);
        Assert.Empty(world.Render.Textures);
        var links = new FakeLinks();
        world.Services.LinkOpener = links;
        // A missing picture does not stop the link: the opener is still called exactly once.
        tile.urlredirect();
        Assert.Equal([""], links.Opened);
    }

    /// <summary>
    /// Null means the file is accepted; otherwise the text must appear in the single log line.
    /// Addresses are taken as written, http and ftp included. Seven entries are one too many, and
    /// 17000 letters go past 16 KB (16384 bytes).
    /// </summary>
    public static TheoryData<string, string?> Files => new()
    {
        { """{"entries":[{"picture":"https://p/1.png","link":"https://l/1"},{"picture":"http://p/2.png","link":"ftp://l/2"}]}""", null },
        { """{"entries":[]}""", null },
        { "not json {", "it is not valid JSON" },
        { """{"tiles":[]}""", "it has no list of entries" },
        { """{"entries":[{"picture":"https://p/1.png"}]}""", "an entry lacks its picture or link text" },
        { """{"entries":[1]}""", "an entry is not an object" },
        { """{"entries":[""" + string.Join(",", Enumerable.Repeat("""{"picture":"","link":""}""", 7)) + "]}", "it has more than 6 entries" },
        { """{"entries":[{"picture":"https://p/""" + new string('x', 17000) + """ ","link":""}]}""", "over 16 KB" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_configuration_file_fills_the_addresses_or_is_refused_with_one_log_line(string json, string? problem)
    {
        var folder = Directory.CreateTempSubdirectory("fistora-crosspromotion").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, CrossPromotion.FileName), json, Encoding.UTF8);
            // An address from an earlier load, which must be gone afterwards whether the file is
            // accepted or refused.
            CrossPromotion.picture1 = "stale";
            var world = new GameWorld();
            world.Services.Settings[CrossPromotion.FolderSetting] = folder;
            // Clears the lines from creating the world, because the number of lines written by
            // Load is what gets checked.
            world.Log.TakeNew();
            CrossPromotion.Load(world);
            var log = world.Log.TakeNew();
            if (problem is null)
            {
                Assert.Empty(log);
                // The expected values follow from the row's own text: the first row contains both
                // 1.png and ftp, while the empty list contains neither.
                Assert.Equal(json.Contains("1.png") ? "https://p/1.png" : "", CrossPromotion.picture1);
                Assert.Equal(json.Contains("ftp") ? "ftp://l/2" : "", CrossPromotion.link2);
                Assert.Equal("", CrossPromotion.picture3);
            }
            else
            {
                // A refusal costs one log line and no exception, and old addresses do not stay in
                // use after it.
                Assert.Single(log);
                Assert.Contains(problem, log[0]);
                Assert.Equal("", CrossPromotion.picture1);
            }
        }
        finally
        {
            CrossPromotion.ResetClassLevelState();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_result_screens_tiles_read_entries_1_to_3_from_the_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("fistora-crosspromotion").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, CrossPromotion.FileName),
                """{"entries":[{"picture":"https://p/1.png","link":"https://l/1"},{"picture":"https://p/2.png","link":"https://l/2"},{"picture":"https://p/3.png","link":"https://l/3"}]}""");
            var prefs = PrefStore.InMemory();
            prefs.SetInt("FirstTimeUser", 1);
            var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs, FixedUtc = MenuWorld.Noon });
            var images = new FakeImages();
            // The downloader and the folder are set between Create and LoadSceneNow, so they are
            // in place before the scene's objects look for them.
            world.Services.ImageDownloader = images;
            world.Services.Settings[CrossPromotion.FolderSetting] = folder;
            world.LoadSceneNow(FistoraGame.MainScene);
            // The launch puts the panel away; the result brings it up.
            world.Step(1 / 60f);
            world.FindAny("crossads")!.SetActive(true);
            world.Step(1 / 60f);
            // The list holds each request since the scene was loaded, so three addresses mean that
            // each tile asked once, in entry order.
            Assert.Equal(["https://p/1.png", "https://p/2.png", "https://p/3.png"], images.Asked);
        }
        finally
        {
            CrossPromotion.ResetClassLevelState();
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Controls_that_open_a_link_are_inert_while_they_have_none(bool configured)
    {
        var folder = Directory.CreateTempSubdirectory("fistora-crosspromotion").FullName;
        try
        {
            // The unconfigured run leaves the folder without a file and also leaves out the
            // setting below, so neither source of links exists.
            if (configured)
                File.WriteAllText(Path.Combine(folder, CrossPromotion.FileName),
                    """{"entries":[{"picture":"","link":"https://l/1"},{"picture":"","link":"https://l/2"}]}""");
            var prefs = PrefStore.InMemory();
            prefs.SetInt("FirstTimeUser", 1);
            var world = FistoraGame.Create(new WorldOptions { Seed = 1, Prefs = prefs, FixedUtc = MenuWorld.Noon });
            world.Services.ImageDownloader = new FakeImages();
            world.Services.Settings[CrossPromotion.FolderSetting] = folder;
            if (configured)
                world.Services.Settings[Fistora.Game.Flow.GameManagerScript.MoreGamesLinkSetting] = "https://more/games";
            world.LoadSceneNow(FistoraGame.MainScene);
            world.Step(1 / 60f);
            world.FindAny("crossads")!.SetActive(true);
            world.Step(1 / 60f);
            // Looks at Interactable and not at whether the object is active: a control without a
            // link stays in the scene but takes no press.
            bool Live(string name) => world.FindAny(name)!.GetComponent<Button>()!.Interactable;
            Assert.Equal(configured, Live("MoreGamesButton"));
            Assert.Equal(configured, Live("crossadstitle"));
            Assert.Equal(configured, Live("crossadstile1"));
            Assert.Equal(configured, Live("crossadstile2"));
            // Entry 3 has no link even with the file.
            Assert.False(Live("crossadstile3"));
        }
        finally
        {
            CrossPromotion.ResetClassLevelState();
            Directory.Delete(folder, true);
        }
    }
}
