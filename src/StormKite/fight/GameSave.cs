namespace StormKite.Fight;

/// <summary>
/// The record of the running fight: what has been earned so far, the pause and end flags, the
/// chosen hero, the level being played and the hero's damage slots. The fight's pieces share
/// these without holding references to each other, so the attack boxes and the pet need no hero.
/// </summary>
public static class GameSave
{
    public static int damageAtt = 80;
    public static int damageSkill1 = 100;
    public static int damageSkill2 = 100;
    public static int damageSkill3 = 100;
    public static int damageSkill4 = 100;
    public static int damagePet = 80;
    /// <summary>Smallest base value of a dropped coin (inclusive).</summary>
    public static int minGetCoin = 1;
    /// <summary>Upper bound of a coin's base value (exclusive): base values are 1 to 9.</summary>
    public static int maxGetCoin = 10;
    public static int getCoin;
    public static int getExp;
    public static int getRuby;
    /// <summary>The fight has not started yet: controls, enemies and hits are ignored.</summary>
    public static bool gamePasue;
    /// <summary>The fight is over: fighters and controls ignore input and hits.</summary>
    public static bool endGame;
    /// <summary>Percent chance that a blow of the hero is a one-hit.</summary>
    public static int heroOneHit = 15;
    /// <summary>Percent chance that a blow on the hero is a one-hit.</summary>
    public static int heroGetOneHit = 10;
    /// <summary>Materials picked up; element i counts material code i + 1.</summary>
    public static int[] itemsEat = new int[12];
    public static string? levelName;
    /// <summary>The player left the result with "next": the menu opens level selection on it.</summary>
    public static bool isNextGame;
    /// <summary>Chosen hero: 0 SteelWarden, 1 RuvarariDiro.</summary>
    public static int numHero;

    public static void resetItemEat() => Array.Clear(itemsEat);

    /// <summary>Back to the values of a fresh start; tests call it between runs.</summary>
    public static void reset()
    {
        damageAtt = 80;
        damageSkill1 = damageSkill2 = damageSkill3 = damageSkill4 = 100;
        damagePet = 80;
        minGetCoin = 1;
        maxGetCoin = 10;
        getCoin = getExp = getRuby = 0;
        gamePasue = endGame = false;
        heroOneHit = 15;
        heroGetOneHit = 10;
        itemsEat = new int[12];
        levelName = null;
        isNextGame = false;
        numHero = 0;
    }
}
