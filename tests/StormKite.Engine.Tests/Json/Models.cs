namespace StormKite.Engine.Tests.Json;

// Small stand-ins for the game's stored models: a tagged base, a derived record with every
// kind of member the documents use.

public enum Rarity { White = 0, Green = 1, Red = 5 }

public abstract class TaggedModel
{
    public string str = "";
}

public class Stats
{
    public int hp;
    public float speed;
}

public struct Point
{
    public int x;
    public int y;
}

public class Slot
{
    public string code = "";
    public int level;
}

public class Hero : TaggedModel
{
    public string name = "";
    public int gold;
    public float ratio;
    public double precise;
    public long big;
    public bool vip;
    public Rarity rarity;
    public Stats stats = new();
    public Point at;
    public int[] counts = [];
    public List<Slot> slots = [];
    public Dictionary<string, int> flags = [];
    public Stats? spare;
    public int? maybe;
}

public class Champion : Hero
{
    public int crowns;
}

public class Node
{
    public int value;
    public Node? next;
    public List<Point> points = [];
}

public class HoldsAnything
{
    public object? anything;
}
