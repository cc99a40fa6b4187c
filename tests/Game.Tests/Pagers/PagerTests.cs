/*
 * Drives two gallery components through scene loading and the frame loop. Load builds a root
 * holding the pages and both buttons, wires them into the component, runs one frame and returns
 * the parts as a Gallery. The tests then call Next and Previous on the component itself, run a
 * frame before they read a button's visibility, and compare index, the active pages and the stored
 * ScrollIndex. One class stores its page and clamps it on opening, while the other opens on page
 * zero and leaves the stored value alone.
 */
using Gloam;

namespace Game.Tests.Pagers;

/// <summary>The two galleries: page switching, the buttons' page limits and the stored page.</summary>
public class PagerTests
{
    private sealed class Gallery
    {
        /// <summary>
        /// Filled inside the scene callback of Load, so the fields hold real objects only once the
        /// scene has been loaded.
        /// </summary>
        public Entity[] Pages = [];
        public Entity Next = null!, Prev = null!;
        /// <summary>
        /// Dynamic lets one helper serve both classes, since background, next, prev, index, Next
        /// and Previous are bound by name at run time. Renaming one of them in the game breaks
        /// these tests when they run, not when they compile.
        /// </summary>
        public dynamic Pager = null!;
        /// <summary>
        /// Gives the lowest active page, or -1 when none is active. It cannot tell one active page
        /// from several, which is why tests read ShownCount beside it.
        /// </summary>
        public int Shown => Array.FindIndex(Pages, p => p.ActiveSelf);
        public int ShownCount => Pages.Count(p => p.ActiveSelf);
    }

    private static Gallery Load(GameWorld game, string cls, int pages, Action<Gallery>? before = null)
    {
        var g = new Gallery();
        game.LoadListedSceneWith("Sc04", _ =>
        {
            var root = new Entity("Gallery");
            g.Pages = Enumerable.Range(0, pages).Select(i => new Entity($"Page{i}")).ToArray();
            foreach (var p in g.Pages) p.SetParent(root, false);
            g.Next = new Entity("Next");
            g.Prev = new Entity("Prev");
            g.Next.SetParent(root, false);
            g.Prev.SetParent(root, false);
            var c = (Component)root.AddComponent(GameAssembly.Assembly.GetType(cls)!);
            g.Pager = c;
            g.Pager.background = g.Pages.Cast<Entity?>().ToArray();
            g.Pager.next = g.Next;
            g.Pager.prev = g.Prev;
            // Runs after the wiring but before the root is handed to the scene, so a value set
            // here is already in place when the component opens.
            before?.Invoke(g);
            return [root];
        });
        game.Frames(1);
        return g;
    }

    [Fact]
    public void A_twenty_page_gallery_hides_next_on_its_last_page_and_reopens_there_after_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("hushmoor-pager").FullName;
        try
        {
            // Both worlds use the same directory, so the second one can learn the page only from
            // what the first left on disk.
            using (var game = new GameWorld(dataDirectory: dir))
            {
                var g = Load(game, "ScrollScript", 20);
                Assert.Equal(0, g.Shown);
                Assert.False(g.Prev.ActiveSelf);
                // From page 0 the first 19 calls reach index 19 and the other 6 must leave it
                // there.
                for (var i = 0; i < 25; i++) g.Pager.Next();
                game.Frames(1);
                Assert.Equal(19, (int)g.Pager.index);
                Assert.Equal(19, g.Shown);
                Assert.Equal(1, g.ShownCount);
                Assert.False(g.Next.ActiveSelf);
                Assert.True(g.Prev.ActiveSelf);
                // Each page change is flushed at once: nothing waits for a clean quit.
                Assert.False(game.Prefs.HasUnflushedChanges);
                // Steps to 18 and back to 19, so the value expected after the restart comes from a
                // fresh page change.
                g.Pager.Previous();
                g.Pager.Next();
            }
            using (var game = new GameWorld(dataDirectory: dir))
            {
                Assert.Equal(19, game.Prefs.GetInt(PersistedKeys.ScrollIndex));
                var g = Load(game, "ScrollScript", 20);
                Assert.Equal(19, g.Shown);
                Assert.False(g.Next.ActiveSelf);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_short_gallery_keeps_next_visible_on_its_last_page_where_next_does_nothing()
    {
        using var game = new GameWorld();
        var g = Load(game, "ScrollScript", 5);
        // Four calls reach index 4 and six more change nothing. Unlike the twenty-page case, the
        // next button is expected to stay active at the end.
        for (var i = 0; i < 10; i++) g.Pager.Next();
        game.Frames(1);
        Assert.Equal(4, (int)g.Pager.index);
        Assert.Equal(4, g.Shown);
        Assert.True(g.Next.ActiveSelf);
        Assert.Equal(4, game.Prefs.GetInt(PersistedKeys.ScrollIndex));
    }

    [Theory]
    [InlineData(15, 8, 7)]
    [InlineData(3, 8, 3)]
    [InlineData(-4, 8, 0)]
    public void The_shared_stored_page_is_clamped_to_this_gallery(int stored, int pages, int opens)
    {
        using var game = new GameWorld();
        // Set before Load because the component reads the stored page as it opens. With 8 pages
        // the valid range is 0 to 7, so 15 opens 7 and -4 opens 0.
        game.Prefs.SetInt(PersistedKeys.ScrollIndex, stored);
        var g = Load(game, "ScrollScript", pages);
        Assert.Equal(opens, (int)g.Pager.index);
        Assert.Equal(opens, g.Shown);
        Assert.Equal(1, g.ShownCount);
    }

    [Theory]
    [InlineData("ScrollScript")]
    [InlineData("ScrollScriptPlenk")]
    public void An_empty_gallery_does_nothing(string cls)
    {
        using var game = new GameWorld();
        // With no pages there is no valid index to move to, so both calls must leave index at 0
        // and must not throw.
        var g = Load(game, cls, 0);
        g.Pager.Next();
        g.Pager.Previous();
        game.Frames(2);
        Assert.Equal(0, (int)g.Pager.index);
        Assert.Equal(0, game.Prefs.GetInt(PersistedKeys.ScrollIndex));
    }

    [Fact]
    public void The_plenk_gallery_hides_next_on_page_nine_stores_nothing_and_reopens_on_page_zero()
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(PersistedKeys.ScrollIndex, 5);
        // Two values compete with page zero here, 5 in the store and 6 in the field, and opening
        // must ignore both.
        var g = Load(game, "ScrollScriptPlenk", 10, x => x.Pager.index = 6);
        Assert.Equal(0, (int)g.Pager.index);
        Assert.True(g.Pages[0].ActiveSelf);
        for (var i = 0; i < 9; i++) g.Pager.Next();
        game.Frames(1);
        Assert.Equal(9, g.Shown);
        Assert.Equal(1, g.ShownCount);
        Assert.False(g.Next.ActiveSelf);
        g.Pager.Next();
        Assert.Equal(9, (int)g.Pager.index);
        // Still the 5 set at the start, although the gallery has moved through nine pages.
        Assert.Equal(5, game.Prefs.GetInt(PersistedKeys.ScrollIndex));
        g = Load(game, "ScrollScriptPlenk", 10);
        Assert.Equal(0, (int)g.Pager.index);
        Assert.True(g.Next.ActiveSelf);
        Assert.False(g.Prev.ActiveSelf);
    }

    [Fact]
    public void The_plenk_gallery_only_forces_its_first_page_on_and_leaves_the_others()
    {
        using var game = new GameWorld();
        var g = Load(game, "ScrollScriptPlenk", 3);
        // Pages start as the scene left them; the gallery turns page 0 on without hiding the rest.
        Assert.True(g.Pages[0].ActiveSelf && g.Pages[1].ActiveSelf && g.Pages[2].ActiveSelf);
        // Three pages are active before this call and one after it. No frame runs in between, so
        // the switch happens inside Next.
        g.Pager.Next();
        Assert.Equal(1, g.Shown);
        Assert.Equal(1, g.ShownCount);
        g.Pager.Previous();
        game.Frames(1);
        Assert.Equal(0, g.Shown);
        Assert.Equal(1, g.ShownCount);
    }
}
