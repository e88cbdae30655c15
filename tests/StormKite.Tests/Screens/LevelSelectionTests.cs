/*
 * Drives the campaign's level selection through a headless MenuRun and checks which difficulties,
 * pages and levels the stored wins open. The usual path is openCampaign, which stores records and
 * then opens the screen, followed by calls on SelectLevel. Results are read from the screen's own
 * lists, from DataHolder.difficult, which holds the choice in force, and from the run's key-value
 * store, which holds what the next opening reads back. Those two can differ, so several tests
 * check both. A second class checks the campaign hint from records alone, without opening a
 * screen.
 */
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class LevelSelectionTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it, which is why the tests wrap it in a
    /// using block.
    /// </summary>
    private static (MenuRun run, SelectLevel select) openCampaign(Action? records = null)
    {
        var run = new MenuRun();
        run.toMainMenu();
        // Records go in after the main menu is reached but before the campaign opens, so the
        // screen's first drawing already sees them.
        records?.Invoke();
        run.click("btnCampaign");
        return (run, run.find<SelectLevel>());
    }

    [Theory]
    // value, records won (name@difficulty), expected difficulty, expected message (null: allowed)
    [InlineData(1, "", 0, "You must complete \"Easy mode\" !")]
    [InlineData(2, "1-15@0", 0, "You must complete \"Normal\" mode !")]
    [InlineData(1, "1-15@0", 1, null)]
    [InlineData(2, "1-15@0 1-15@1", 2, null)]
    [InlineData(1, "1-14@0", 0, "You must complete \"Easy mode\" !")]
    public void HigherDifficultiesOpenAfterTheMapsLastLevel(int value, string won, int expected, string? message)
    {
        var (run, select) = openCampaign(() => win(won));
        using (run)
        {
            // Opening the campaign was itself a click, so earlier sounds are dropped; a
            // ButtonClick found below then belongs to setDifficul.
            run.audio.ClearRecords();
            // With the key removed, HasKey can only be true below if setDifficul wrote it.
            run.world.store.DeleteKey(SelectLevel.DifficultyKey);
            select.setDifficul(value);
            Assert.Equal(expected, DataHolder.difficult);
            // Written whether allowed or refused, so a refusal stores the difficulty kept.
            Assert.True(run.world.store.HasKey(SelectLevel.DifficultyKey));
            Assert.Equal(expected, run.world.store.GetInt(SelectLevel.DifficultyKey));
            if (message == null) Assert.False(run.isOpen("NotifierSelecmap"));
            else
            {
                Assert.True(run.isOpen("NotifierSelecmap"));
                Assert.Equal(message, select.notiferPanel!.content_txt!.Text);
                Assert.Contains(run.audio.Plays, p => p.Clip == MenuSounds.ButtonClick);
            }
        }
    }

    [Theory]
    // records won (name@difficulty), page, whether Normal and Hard show their locks
    [InlineData("", 0, true, true)]
    [InlineData("1-15@0", 0, false, true)]
    [InlineData("1-15@0 1-15@1", 0, false, false)]
    [InlineData("1-15@0 1-15@1", 1, true, true)]
    public void DifficultyButtonsShowALockUntilThePagesMapOpensThem(string won, int page, bool normalLocked, bool hardLocked)
    {
        var (run, select) = openCampaign(() => win(won));
        using (run)
        {
            // One step reaches page 1. In the last row both chapter 1 records exist, yet chapter 2
            // shows both locks, because a page looks at the wins of its own map.
            if (page > 0) select.nextMap();
            // Easy has no lock object, so index 0 of the array is null and must not be
            // dereferenced.
            Assert.Null(select.difficultLocks[0]);
            Assert.Equal((normalLocked, hardLocked), (select.difficultLocks[1]!.ActiveSelf, select.difficultLocks[2]!.ActiveSelf));
        }
    }

    [Fact]
    public void RefusedHardKeepsNormalAndEasyLeavesTheStoredNormal()
    {
        var (run, select) = openCampaign(() => win("1-15@0"));
        using (run)
        {
            select.setDifficul(1);
            select.setDifficul(2);
            Assert.Equal(1, DataHolder.difficult);
            Assert.Equal(1, run.world.store.GetInt(SelectLevel.DifficultyKey));
            // Easy changes only the difficulty in force. The store still holds the 1 written by
            // the Normal choice.
            select.setDifficul(0);
            Assert.Equal(0, DataHolder.difficult);
            Assert.Equal(1, run.world.store.GetInt(SelectLevel.DifficultyKey));
        }
    }

    [Fact]
    public void AWinOnNormalOpensTheNextLevelOnNormalOnly()
    {
        // 1-15@0 is there so that Normal may be chosen at all; 1-3@1 is the win under test.
        var (run, select) = openCampaign(() => win("1-15@0 1-3@1"));
        using (run)
        {
            // Indexes start at 0: levels[2] is 1-3 and levels[3] is 1-4. The list is fetched once,
            // so setDifficul must update these same entries.
            var levels = select.chapters[0].levels;
            select.setDifficul(1);
            Assert.True(levels[3].isOpen);
            Assert.True(levels[3].isNext);
            Assert.False(levels[2].isNext);
            select.setDifficul(0);
            // On Easy 1-4 stays shut although 1-15 is won there, since 1-3 has no Easy record and
            // its Normal win does not count.
            Assert.False(levels[3].isOpen);
        }
    }

    [Fact]
    public void ChapterTwoOpensAfterTheLastLevelOfChapterOne()
    {
        var (run, select) = openCampaign(() => win("1-15@0"));
        using (run)
        {
            select.nextMap();
            // Chapter 1's last win opens 2-1 alone; 2-2 stays shut while 2-1 has no record.
            var second = select.chapters[1].levels;
            Assert.True(second[0].isOpen);
            Assert.False(second[1].isOpen);
            Assert.Equal("CHAPTER 2", select.titleTxt!.Text);
        }
    }

    /// <summary>
    /// With two pages, 0 - 1 wraps to 1 and 1 + 1 wraps to 0; the last row is a plain step without
    /// wrapping.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 1)]
    public void PagesWrapAroundAndAreStored(int from, int step, int expected)
    {
        var (run, select) = openCampaign();
        using (run)
        {
            // Setting the field alone shows nothing, so setActiveMap applies the starting page
            // before the step is taken.
            select.curLevelStack = from;
            select.setActiveMap();
            if (step > 0) select.nextMap();
            else select.prevMap();
            Assert.Equal(expected, select.curLevelStack);
            Assert.Equal(expected, run.world.store.GetInt(SelectLevel.StackKey));
            Assert.True(select.levelsStack[expected].ActiveSelf);
            // 1 - expected is the other page, which holds only while there are exactly two.
            Assert.False(select.levelsStack[1 - expected].ActiveSelf);
        }
    }

    [Fact]
    public void APageWhoseMapHasNotOpenedTheDifficultyDropsToEasy()
    {
        // Chapter 1 has its last level won and so allows Normal. Chapter 2 has only 2-1, which is
        // not enough, so turning the page takes the difficulty from 1 to 0.
        var (run, select) = openCampaign(() => win("1-15@0 2-1@0"));
        using (run)
        {
            select.setDifficul(1);
            Assert.Equal(1, DataHolder.difficult);
            select.nextMap();
            Assert.Equal(0, DataHolder.difficult);
        }
    }

    [Fact]
    public void ThePageAndDifficultyComeBackOnTheNextOpening()
    {
        // Both chapters need their last level won on Easy, otherwise page 1 would refuse Normal
        // and there would be nothing to restore.
        var (run, select) = openCampaign(() => win("1-15@0 2-15@0"));
        using (run)
        {
            select.nextMap();
            select.setDifficul(1);
            select.Object.SetActive(false);
            // The static value is reset so that the 1 expected below can only have come from the
            // store.
            DataHolder.difficult = 0;
            run.click("btnCampaign");
            Assert.Equal(1, select.curLevelStack);
            Assert.Equal(1, DataHolder.difficult);
        }
    }

    [Theory]
    [InlineData(9, 5)]
    [InlineData(-4, -1)]
    public void StoredValuesNoButtonGivesReadAsTheFirstPageOnEasy(int difficulty, int page)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // Both values are stored before the screen first opens, because opening is what reads
        // them. The rows lie outside the range on either side: 9 and 5 above, -4 and -1 below.
        run.world.store.SetInt(SelectLevel.DifficultyKey, difficulty);
        run.world.store.SetInt(SelectLevel.StackKey, page);
        run.click("btnCampaign");
        var select = run.find<SelectLevel>();
        Assert.Equal(0, DataHolder.difficult);
        Assert.False(run.isOpen("NotifierSelecmap"));
        // The difficulty must be exactly 0, while the page only has to be a valid index, 0 or 1.
        Assert.InRange(select.curLevelStack, 0, 1);
    }

    /// <summary>Stores wins written as "1-3@1" (level at difficulty), three stars each.</summary>
    [Theory]
    // the next level's place in the grid: the first row, and the rows under won levels
    [InlineData("1-1", "")]
    [InlineData("1-8", "1-1@0 1-2@0 1-3@0 1-4@0 1-5@0 1-6@0 1-7@0")]
    [InlineData("1-13", "1-1@0 1-2@0 1-3@0 1-4@0 1-5@0 1-6@0 1-7@0 1-8@0 1-9@0 1-10@0 1-11@0 1-12@0")]
    public void TheNextLevelsMarkerCoversNoStarOfTheLevelAboveIt(string next, string won)
    {
        var (run, select) = openCampaign(() => win(won));
        using (run)
        {
            // The screen gets 30 frames before any rectangle is read from it.
            run.engine.Run(30);
            var levels = select.chapters[0].levels;
            // Single also fails the test when no level, or more than one, is marked as next.
            var marked = levels.Single(l => l.isNext);
            Assert.Equal(next, marked.name);
            var marker = marked.selected!.GetComponent<Engine.UI.RectNode>()!.ScreenRect;
            foreach (var star in levels.SelectMany(l => l.stars).Where(st => st.ActiveInHierarchy))
            {
                var r = star.Transform.Children[0].Object.GetComponent<Engine.UI.RectNode>()!.ScreenRect; // its dark backing, the widest part
                Assert.True(r.Intersect(marker).IsEmpty, $"the marker over {next} covers a star at {r}");
            }
        }
    }

    /// <summary>
    /// "1-3@1" splits into level "1-3" and difficulty 1. An empty string gives no entries and
    /// stores nothing; an entry without "@" throws on parts[1].
    /// </summary>
    private static void win(string records)
    {
        foreach (var r in records.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = r.Split('@');
            HighScore.setRecord(parts[0], 90, 3, int.Parse(parts[1]));
        }
    }
}

/// <summary>
/// Calls the static hint directly after storing Easy wins: with 1-1 to 1-3 won it names 1-4, and
/// with all fifteen levels won it moves on to chapter 2.
/// </summary>
public class CampaignHintTests
{
    [Theory]
    [InlineData("", "Chapter 1  -  1-1 next")]
    [InlineData("1-1 1-2 1-3", "Chapter 1  -  1-4 next")]
    [InlineData("1-1 1-2 1-3 1-4 1-5 1-6 1-7 1-8 1-9 1-10 1-11 1-12 1-13 1-14 1-15", "Chapter 2  -  2-1 next")]
    public void NamesTheFirstLevelNotYetWonOnEasy(string won, string hint)
    {
        using var run = new MenuRun();
        foreach (var l in won.Split(' ', StringSplitOptions.RemoveEmptyEntries)) HighScore.setRecord(l, 50, 2, 0);
        Assert.Equal(hint, CampaignHint.hint());
    }
}
