/*
 * Checks what LocalSave stores for flags, integers, lists and money, and what it reads back when
 * an entry is absent or damaged. Each test that touches the store opens a GameWorld first, which
 * resets the static singletons and points the engine at a preference file in a new folder.
 * Assertions through GetString pin the stored text itself, so a format change that still reads
 * back correctly fails here too.
 */
namespace Ringthrow.Game.Tests.Framework;

[Collection("Game")]
public class LocalSaveTests
{
    /// <summary>
    /// Holds public fields, which System.Text.Json skips by default; they reach the text because
    /// ListJson sets IncludeFields.
    /// </summary>
    public sealed class Entry
    {
        public int id;
        public string name = "";
        public List<float> marks = [];
    }

    public struct Pair
    {
        public int a;
        public int b;
    }

    [Fact]
    public void FlagsEnumKeysAndDefaults()
    {
        using var world = new GameWorld();
        Assert.True(LocalSave.GetBool(SaveKeys.IsOneShowRate, true));
        Assert.Equal(1, LocalSave.GetInt(SaveKeys.SavePlatformLevel, 1));
        LocalSave.SetBool("k", true);
        Assert.True(LocalSave.GetBool("k", false));
        // A flag and an integer can share a key: once 2 is stored the flag reads false although
        // the default is true, so the default serves only an absent key.
        LocalSave.SetInt("k", 2);
        Assert.False(LocalSave.GetBool("k", true));
        // The enum overload stores under the member's name, so renaming a TaskType member would
        // lose saved values.
        LocalSave.SetInt(TaskType.BestScore, 5);
        Assert.Equal(5, LocalSave.GetInt("BestScore", 0));
        Assert.Equal("SaveBoomeranLevel_3", SaveKeys.Compose(SaveKeys.SaveBoomeranLevel, 3));
    }

    [Fact]
    public void ListsAndMapsGoThroughTheirJsonWrappers()
    {
        using var world = new GameWorld();
        LocalSave.SetList("list", new List<int> { 1, 2, 3 }, ListJson.Default.SerializationInt32);
        Assert.Equal("{\"target\":[1,2,3]}", LocalSave.GetString("list", ""));
        Assert.Equal([1, 2, 3], LocalSave.GetList("list", ListJson.Default.SerializationInt32));
        Assert.Empty(LocalSave.GetList("missing", ListJson.Default.SerializationInt32));
        // JSON cut off in the middle reads as an empty list and logs an error, but the stored text
        // is left as it was.
        LocalSave.SetString("damaged", "{\"target\":[1,");
        Assert.Empty(LocalSave.GetList("damaged", ListJson.Default.SerializationInt32));
        Assert.True(world.Log.Contains("damaged list under damaged", Engine.LogLevel.Error));
        Assert.Equal("{\"target\":[1,", LocalSave.GetString("damaged", ""));

        LocalSave.SetList("records", new List<Entry> { new() { id = 3, name = "x", marks = [0.5f] }, new() { id = 4 } }, ListJson.Default.SerializationEntry);
        Assert.Equal("{\"target\":[{\"id\":3,\"name\":\"x\",\"marks\":[0.5]},{\"id\":4,\"name\":\"\",\"marks\":[]}]}", LocalSave.GetString("records", ""));
        var records = LocalSave.GetList("records", ListJson.Default.SerializationEntry);
        Assert.Equal([(3, "x"), (4, "")], records.Select(r => (r.id, r.name)));
        Assert.Equal([0.5f], records[0].marks);
        LocalSave.SetList("pairs", new List<Pair> { new() { a = 1, b = 2 } }, ListJson.Default.SerializationPair);
        Assert.Equal((1, 2), LocalSave.GetList("pairs", ListJson.Default.SerializationPair).Select(p => (p.a, p.b)).Single());

        // Keys and values pair up by position, and a key without a value is dropped: "b" has no
        // partner here.
        var map = System.Text.Json.JsonSerializer.Deserialize<Serialization<string, string>>("{\"keys\":[\"a\",\"b\"],\"values\":[\"x\"]}")!;
        Assert.Equal(new Dictionary<string, string> { ["a"] = "x" }, map.ToDictionary());
        var written = System.Text.Json.JsonSerializer.Serialize(new Serialization<string, int>(new() { ["a"] = 1, ["b"] = 2 }));
        Assert.Equal("{\"keys\":[\"a\",\"b\"],\"values\":[1,2]}", written);
    }

    /// <summary>
    /// Halves round away from zero: 2.5 gives 3, where Math.Round would give 2 by default. Large
    /// amounts are written without an exponent. The last row's text ends in 680 instead of 678 but
    /// parses to the same double, since neighbouring doubles of that size lie 16 apart.
    /// </summary>
    [Theory]
    [InlineData(12.5, "13", 13)]
    [InlineData(2.5, "3", 3)]
    [InlineData(0.4, "0", 0)]
    [InlineData(1e20, "100000000000000000000", 1e20)]
    [InlineData(123456789012345678.0, "123456789012345680", 123456789012345678.0)]
    public void MoneyIsStoredAsAWholeNumberText(double amount, string text, double readBack)
    {
        using var world = new GameWorld();
        LocalSave.SetDouble(SaveKeys.Money, amount);
        Assert.Equal(text, LocalSave.GetString(SaveKeys.Money, ""));
        Assert.Equal(readBack, LocalSave.GetDouble(SaveKeys.Money));
    }

    [Fact]
    public void TheLargestAmountsFitTheTextAndReadBack()
    {
        using var world = new GameWorld();
        foreach (var amount in new[] { 1e308, -1e308, double.MaxValue })
        {
            LocalSave.SetDouble(SaveKeys.Money, amount);
            // All three magnitudes have 309 digits before the decimal point; the minus sign makes
            // it 310.
            Assert.Equal(amount < 0 ? 310 : 309, LocalSave.GetString(SaveKeys.Money, "").Length);
            Assert.Equal(amount, LocalSave.GetDouble(SaveKeys.Money));
            Assert.Equal(amount, double.Parse(CurrencyMgr.FormatMoney(amount), System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void ComposedKeyFollowsItsId()
    {
        var key = new ComposedKey(SaveKeys.SaveZombieHp);
        var three = key.For(3);
        Assert.Equal("SaveZombieHp_3", three);
        // A repeated id must return the same string instance, not just an equal one. Going to 0
        // and back to 3 then shows that a remembered text is never returned for another id.
        Assert.Same(three, key.For(3));
        Assert.Equal("SaveZombieHp_0", key.For(0));
        Assert.Equal("SaveZombieHp_3", key.For(3));
    }

    [Fact]
    public void MoneyThatCannotBeReadBackIsRefusedAndADamagedTextReadsAsZero()
    {
        using var world = new GameWorld();
        Assert.Equal(0, LocalSave.GetDouble(SaveKeys.Money));
        LocalSave.SetDouble(SaveKeys.Money, 7);
        // Infinity is refused with a logged error, and the 7 stored before it survives.
        LocalSave.SetDouble(SaveKeys.Money, double.PositiveInfinity);
        Assert.Equal("7", LocalSave.GetString(SaveKeys.Money, ""));
        Assert.True(world.Log.Contains("Money", Engine.LogLevel.Error));

        LocalSave.SetString(SaveKeys.Money, "12x");
        Assert.Equal(0, LocalSave.GetDouble(SaveKeys.Money));
        Assert.True(world.Log.Contains("12x Error:", Engine.LogLevel.Error));
    }
}
