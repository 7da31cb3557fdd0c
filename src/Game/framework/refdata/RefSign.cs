/*
 * Turns sign-in table rows into typed rewards keyed by Day; GetRef logs an id that the map lacks
 * and returns null.
 */
namespace Ringthrow.Game;

/// <summary>The reward of one sign-in day.</summary>
public sealed class RefSign : RefBase
{
    public static readonly Dictionary<int, RefSign> cacheMap = [];

    public int Day;
    public RewardType RewardType;
    public int RewardNum;

    public static RefSign? GetRef(int id) => GetRow(cacheMap, id);

    public override string GetFirstKeyName() => "Day";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Day = GetInt("Day");
        // Coin is the zero member, so an empty or unknown cell reads as Coin.
        RewardType = GetEnum<RewardType>("RewardType");
        RewardNum = GetInt("RewardNum");
    }
}
