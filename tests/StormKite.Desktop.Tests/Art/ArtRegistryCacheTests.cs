using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Desktop.Hosting;
using StormKite.Desktop.Tests.MenuArt;
using StormKite.Engine;

namespace StormKite.Desktop.Tests.Art;

/// <summary>
/// The registry with a cache, in a real (hidden) window: what is painted, when, and what is kept.
/// Each painter counts its calls, so a picture painted twice where the cache should have served
/// it shows. Needs a display (xvfb-run -a).
/// </summary>
[Collection(OwnWindow.Name)]
public class ArtRegistryCacheTests
{
    private sealed class Counting
    {
        public readonly Dictionary<string, int> Painted = [];

        public void Register(ArtRegistry art, string key, int size) =>
            art.Register(key, size, size, c =>
            {
                Painted[key] = Painted.GetValueOrDefault(key) + 1;
                c.Circle(c.Centre, size / 3f, Canvas.Rgb(0x4fd8ff));
            });
    }

    internal static void InWindow(Action body) => SharedWindow.Run(body);

    private static void PumpUntilDone(ArtRegistry art)
    {
        for (int i = 0; i < 2000 && art.Pump(50); i++) Thread.Sleep(1);
    }

    [Fact]
    public void InAFightLargePicturesWaitForACalmerSceneAndSmallOnesArePaintedAhead()
    {
        using var tmp = new TempDir();
        InWindow(() =>
        {
            var counting = new Counting();
            var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", new MemoryLog());
            using var art = new ArtRegistry(new MemoryLog(), cache);
            counting.Register(art, "small", 64);
            counting.Register(art, "large", 600);
            art.StartMaking();
            art.LargePaintsAhead = false;
            for (int i = 0; i < 200; i++) { art.Pump(50); Thread.Sleep(1); }
            Assert.True(cache.Has("art", "small"));
            Assert.False(cache.Has("art", "large"));
            Assert.False(counting.Painted.ContainsKey("large"));

            art.LargePaintsAhead = true;
            PumpUntilDone(art);
            Assert.True(cache.Has("art", "large"));
            Assert.Equal(1, counting.Painted["large"]);
        });
    }

    [Fact]
    public void NothingIsPaintedAheadBeforeTheFirstFrameButWhatTheSceneShowedBeforeIsStillReadAhead()
    {
        using var tmp = new TempDir();
        InWindow(() =>
        {
            var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", new MemoryLog());
            // An earlier run showed "shown" in the menu and left it in the cache; "other" was never made.
            using (var earlier = new ArtRegistry(new MemoryLog(), cache))
            {
                new Counting().Register(earlier, "shown", 64);
                earlier.EnterScene("Menu");
                earlier.Get("shown");
                PumpUntilDone(earlier);
            }
            var counting = new Counting();
            using var art = new ArtRegistry(new MemoryLog(), cache);
            counting.Register(art, "other", 64);
            counting.Register(art, "shown", 64);
            art.StartMaking();
            art.EnterScene("Menu");
            // However long it is given, the pump before the first frame paints nothing.
            Assert.True(art.Pump(1000));
            Assert.Empty(counting.Painted);
            Assert.False(cache.Has("art", "other"));

            // From the next frame on the rest is painted ahead into the cache; what the scene
            // showed before comes from the cache, unpainted.
            PumpUntilDone(art);
            Assert.True(cache.Has("art", "other"));
            Assert.Equal(1, counting.Painted["other"]);
            Assert.False(counting.Painted.ContainsKey("shown"));
            Assert.Contains("shown", art.Held);
        });
    }

    [Fact]
    public void APictureLetGoByASceneChangeComesBackFromTheCacheUnpaintedAndTheNextStartReadsItAhead()
    {
        using var tmp = new TempDir();
        InWindow(() =>
        {
            var counting = new Counting();
            var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", new MemoryLog());
            byte[] first;
            using (var art = new ArtRegistry(new MemoryLog(), cache))
            {
                counting.Register(art, "menu/only", 64);
                counting.Register(art, "fight/only", 64);
                art.StartMaking();
                art.EnterScene("Menu");
                first = ArtPixels.ReadBack(art.Get("menu/only").Texture).GetSpan().ToArray();
                art.EnterScene("Fight");
                art.Get("fight/only");
                PumpUntilDone(art);
                // Back in the menu: its picture was let go in the fight, and returns as it was.
                art.EnterScene("Menu");
                Assert.Equal(first, ArtPixels.ReadBack(art.Get("menu/only").Texture).GetSpan().ToArray());
                Assert.Equal(1, counting.Painted["menu/only"]);
            }

            // A later start: the menu's pictures are read ahead as it opens, and nothing is painted.
            var later = new Counting();
            using var again = new ArtRegistry(new MemoryLog(), cache);
            later.Register(again, "menu/only", 64);
            later.Register(again, "fight/only", 64);
            again.StartMaking();
            again.EnterScene("Menu");
            PumpUntilDone(again);
            Assert.Equal(first, ArtPixels.ReadBack(again.Get("menu/only").Texture).GetSpan().ToArray());
            Assert.Empty(later.Painted);
        });
    }

    [Fact]
    public void ASceneReadsAheadAndKeepsOnlyTheLargePicturesItsLastVisitShowed()
    {
        using var tmp = new TempDir();
        InWindow(() =>
        {
            // Two maps' backgrounds shown by one fight scene in turn, and a small picture of every fight.
            var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", new MemoryLog());
            var counting = new Counting();
            using var art = new ArtRegistry(new MemoryLog(), cache);
            counting.Register(art, "bg/map1", 600);
            counting.Register(art, "bg/map2", 600);
            counting.Register(art, "hud", 64);
            art.StartMaking();
            void visitFight(string background)
            {
                art.EnterScene("Fight");
                art.Get(background);
                art.Get("hud");
                PumpUntilDone(art);
                art.EnterScene("Menu");
            }
            visitFight("bg/map1");
            visitFight("bg/map2");
            // The next visit reads ahead what the last one showed, not the map before it.
            art.EnterScene("Fight");
            PumpUntilDone(art);
            Assert.Equal(["bg/map2", "hud"], art.Held.Order());

            // In a fight (where large pictures wait for a calmer scene) a map's backgrounds are
            // not read ahead at all: the next fight may be on another map. They come from the
            // cache when drawn, never painted again.
            art.EnterScene("Menu");
            art.LargePaintsAhead = false;
            art.EnterScene("Fight");
            PumpUntilDone(art);
            Assert.Equal(["hud"], art.Held.Order());
            art.Get("bg/map1");
            Assert.Equal(1, counting.Painted["bg/map1"]);
        });
    }

    [Fact]
    public void PicturesTooLargeToReadAheadTogetherAreReadOneAfterAnotherAndNeverPaintedAgain()
    {
        using var tmp = new TempDir();
        InWindow(() =>
        {
            // Four pictures of 8 MB each (with their smaller levels): no two fit in what may be on its way at once.
            string[] keys = ["bg/a", "bg/b", "bg/c", "bg/d"];
            var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", new MemoryLog());
            var first = new Counting();
            using (var art = new ArtRegistry(new MemoryLog(), cache))
            {
                foreach (var k in keys) first.Register(art, k, 1416);
                art.EnterScene("Fight");
                foreach (var k in keys) art.Get(k);
                PumpUntilDone(art);
            }
            Assert.All(keys, k => Assert.True(cache.Has("art", k)));

            var later = new Counting();
            using var again = new ArtRegistry(new MemoryLog(), cache);
            foreach (var k in keys) later.Register(again, k, 1416);
            again.EnterScene("Fight");
            PumpUntilDone(again);
            foreach (var k in keys) again.Get(k);
            Assert.Empty(later.Painted);
        });
    }
}
