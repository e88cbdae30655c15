namespace StormKite.Rewards.Common;

/// <summary>
/// Display names and pictures of reward kinds (the shop's picture catalogue). The shell the
/// data holder owns; the entries arrive with the shop and the black market.
/// </summary>
public class ItemDefine
{
}
