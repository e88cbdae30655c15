namespace StormKite.Fight;

public static partial class GameConfig
{
    // The survival power-ups bought on the survival popup. Once bought they stay for every
    // survival fight until the application ends; the hero's stat setup reads them.
    public static bool survivalPowerUpAttack;
    public static bool survivalPowerUpDefense;
    public static bool survivalPowerUpHp;
    public static bool survivalPowerUpExp;
}
