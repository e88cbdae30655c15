using StormKite.Engine.Json;

namespace StormKite.Engine.Tests.Json;

/// <summary>The containers a native build is told to make: every one a model field can hold, nested ones too, and nothing the reader never touches.</summary>
public class ModelContainersTests
{
    public sealed class Shelf
    {
        public List<Box> boxes = [];
        public Dictionary<string, int[]> counts = [];
        public int? lastOpened;
        public Box[][] stacks = [];
        public Func<List<Shelf>>? notADocument;
        public static List<Shelf[]> shared = [];
        private Dictionary<string, Shelf> _mine = [];
        public int MineCount => _mine.Count;
    }

    public sealed class Box
    {
        public float[] weights = [];
        public Shelf? back; // a record that refers back must not loop
        public List<Dictionary<string, double?>> labels = [];
        public HashSet<Shelf> seenOn = [];
    }

    private static readonly IReadOnlyList<Type> Found = ModelContainers.In([typeof(Shelf).Assembly]);

    public static TheoryData<Type> Held => new()
    {
        typeof(List<Box>), typeof(Dictionary<string, int[]>), typeof(int[]), typeof(int?), typeof(Box[][]), typeof(Box[]),
        typeof(float[]), typeof(List<Dictionary<string, double?>>), typeof(Dictionary<string, double?>), typeof(double?),
        typeof(HashSet<Shelf>), // filled as a record: the reader still has to make one
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void FindsEveryContainerADocumentCanHold(Type container) => Assert.Contains(container, Found);

    [Theory]
    [InlineData(typeof(List<Shelf>))]                // only inside a delegate
    [InlineData(typeof(List<Shelf[]>))]              // a static field
    [InlineData(typeof(Dictionary<string, Shelf>))]  // a private field
    [InlineData(typeof(Func<List<Shelf>>))]
    public void LeavesOutWhatNoDocumentHolds(Type other) => Assert.DoesNotContain(other, Found);

    [Fact]
    public void TheListComesInOneOrderEachTime() =>
        Assert.Equal(Found, ModelContainers.In([typeof(Shelf).Assembly]));
}
