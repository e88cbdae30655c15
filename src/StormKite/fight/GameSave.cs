using StormKite.Platform;

namespace StormKite.Fight;

/// <summary>
/// The record of the running fight: what has been earned so far, the pause and end flags, the
/// chosen hero, the level being played and the hero's damage slots. The fight's pieces share
/// these without holding references to each other, so the attack boxes and the pet need no hero.
/// </summary>
public static class GameSave
{
    /// <summary>The values of one run; a new run starts from these.</summary>
    internal sealed class Records
    {
        public int damageAtt = 80;
        public int damageSkill1 = 100;
        public int damageSkill2 = 100;
        public int damageSkill3 = 100;
        public int damageSkill4 = 100;
        public int damagePet = 80;
        public int minGetCoin = 1;
        public int maxGetCoin = 10;
        public int getCoin;
        public int getExp;
        public int getRuby;
        public bool gamePasue;
        public bool endGame;
        public int heroOneHit = 15;
        public int heroGetOneHit = 10;
        public int[] itemsEat = new int[12];
        public string? levelName;
        public bool isNextGame;
        public int numHero;
    }

    private static Records run => GameState.Current.gameSave;

    public static int damageAtt { get => run.damageAtt; set => run.damageAtt = value; }
    public static int damageSkill1 { get => run.damageSkill1; set => run.damageSkill1 = value; }
    public static int damageSkill2 { get => run.damageSkill2; set => run.damageSkill2 = value; }
    public static int damageSkill3 { get => run.damageSkill3; set => run.damageSkill3 = value; }
    public static int damageSkill4 { get => run.damageSkill4; set => run.damageSkill4 = value; }
    public static int damagePet { get => run.damagePet; set => run.damagePet = value; }
    /// <summary>Smallest base value of a dropped coin (inclusive).</summary>
    public static int minGetCoin { get => run.minGetCoin; set => run.minGetCoin = value; }
    /// <summary>Upper bound of a coin's base value (exclusive): base values are 1 to 9.</summary>
    public static int maxGetCoin { get => run.maxGetCoin; set => run.maxGetCoin = value; }
    public static int getCoin { get => run.getCoin; set => run.getCoin = value; }
    public static int getExp { get => run.getExp; set => run.getExp = value; }
    public static int getRuby { get => run.getRuby; set => run.getRuby = value; }
    /// <summary>The fight has not started yet: controls, enemies and hits are ignored.</summary>
    public static bool gamePasue { get => run.gamePasue; set => run.gamePasue = value; }
    /// <summary>The fight is over: fighters and controls ignore input and hits.</summary>
    public static bool endGame { get => run.endGame; set => run.endGame = value; }
    /// <summary>Percent chance that a blow of the hero is a one-hit.</summary>
    public static int heroOneHit { get => run.heroOneHit; set => run.heroOneHit = value; }
    /// <summary>Percent chance that a blow on the hero is a one-hit.</summary>
    public static int heroGetOneHit { get => run.heroGetOneHit; set => run.heroGetOneHit = value; }
    /// <summary>Materials picked up; element i counts material code i + 1.</summary>
    public static int[] itemsEat { get => run.itemsEat; set => run.itemsEat = value; }
    public static string? levelName { get => run.levelName; set => run.levelName = value; }
    /// <summary>The player left the result with "next": the menu opens level selection on it.</summary>
    public static bool isNextGame { get => run.isNextGame; set => run.isNextGame = value; }
    /// <summary>Chosen hero: 0 SteelWarden, 1 RuvarariDiro.</summary>
    public static int numHero { get => run.numHero; set => run.numHero = value; }

    public static void resetItemEat() => Array.Clear(itemsEat);
}
