using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// One page of level buttons. A level opens when the one before it was won with at least one
/// star at the difficulty shown; the first level of the game is always open and chapter 2
/// opens after "1-15".
/// </summary>
public sealed class Chapter : Behaviour
{
    public List<Level> levels = [];
    /// <summary>The map number as text, "1" or "2".</summary>
    public string chapterName = "1";
    public string lightLineSprite = MenuArt.PathLight;
    public string darkLineSprite = MenuArt.PathDark;

    protected override void Start() => setUI();

    public void setUI()
    {
        switch (GameConfig.numModeGame)
        {
            case 0:
                for (var i = 1; i <= levels.Count; i++)
                    levels[i - 1].setUI(HighScore.getRecord(chapterName + "-" + i, DataHolder.difficult), darkLineSprite, lightLineSprite, i, chapterName);
                break;
            case 1:
                for (var i = 1; i <= levels.Count; i++)
                    levels[i - 1].setUI(HighScoreBoss.getRecord("b1-" + i), darkLineSprite, lightLineSprite, i);
                break;
        }
    }

    /// <summary>One level button with its lock, next-level marker, stars and the path line leading to it.</summary>
    public sealed class Level
    {
        public string name = "";
        public List<SceneObject> stars = [];
        public UiImage? prevLine;
        public SceneObject? selected;
        public SceneObject? locked;
        public UiText? textLevel;
        public UiButton? btn;

        /// <summary>Campaign form: level <paramref name="level"/> of chapter <paramref name="chapterName"/> with its own record.</summary>
        public void setUI(HighScoreLevel? record, string darkSprite, string lightSprite, int level, string chapterName)
        {
            showLocked(darkSprite);
            var prev = chapterName == "2" && level == 1
                ? HighScore.getRecord("1-15", DataHolder.difficult)
                : HighScore.getRecord(chapterName + "-" + (level - 1), DataHolder.difficult);
            if (prev is { numStar: >= 1 }) showOpen(lightSprite);
            else if (prev == null && level == 1 && chapterName == "1") showOpen(lightSprite);
            showRecord(record?.numStar);
        }

        /// <summary>Boss form: the level before it must be won; the first is always open.</summary>
        public void setUI(HighScoreLevelBoss? record, string darkSprite, string lightSprite, int level)
        {
            showLocked(darkSprite);
            var prev = HighScoreBoss.getRecord("b1-" + (level - 1));
            if (prev is { numStar: >= 1 } || level == 1) showOpen(lightSprite);
            showRecord(record?.numStar);
        }

        /// <summary>True when the level is shown open, so its button plays it.</summary>
        public bool isOpen => locked is not { ActiveSelf: true };

        /// <summary>True when the next-level marker shows on this level.</summary>
        public bool isNext => selected is { ActiveSelf: true };

        private void showLocked(string darkSprite)
        {
            foreach (var s in stars) s.SetActive(false);
            if (prevLine != null) prevLine.ArtKey = darkSprite;
            textLevel?.Object.SetActive(false);
            locked.Show(true);
            selected.Show(false);
            if (btn != null) btn.Interactable = false;
        }

        private void showOpen(string lightSprite)
        {
            textLevel?.Object.SetActive(true);
            locked.Show(false);
            selected.Show(true);
            if (prevLine != null) prevLine.ArtKey = lightSprite;
            if (btn != null) btn.Interactable = true;
        }

        private void showRecord(int? numStar)
        {
            // The store holds a 0-star "1-1" record from the first read; that is no win, so it
            // leaves the level marked as the next to play.
            if (numStar is not > 0) return;
            locked.Show(false);
            selected.Show(false);
            textLevel?.Object.SetActive(true);
            if (btn != null) btn.Interactable = true;
            for (var i = 0; i < stars.Count; i++) stars[i].SetActive(i < numStar);
        }
    }
}
