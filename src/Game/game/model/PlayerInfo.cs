namespace Ringthrow.Game;

/// <summary>
/// The three purchase counters of the roster and the prices of the next purchase of each kind. Each counter
/// write stores the counter and recomputes its own price; prices are read from the fields, never recomputed
/// on read.
/// </summary>
public sealed class PlayerInfo
{
    public const string SaveAddBoomeranCountName = SaveKeys.SaveAddBoomeranCount;
    public const string SaveMergeBoomeranCountName = SaveKeys.SaveMergeBoomeranCount;
    public const string SaveUpgeadeIncomeCountName = SaveKeys.SaveUpgeadeIncomeCount;

    public int baseAddMul = 12;
    public int powAdd;
    public int addCount;
    public int baseMergeMul = 3;
    public int powMerge;
    public int mergeCount;

    public int m_AddBoomeranCount;
    public int m_MergeBoomeranCount;
    public int m_UpgeadeIncomeCount;

    /// <summary>
    /// The largest count read from the store: far past any run (a purchase there costs more than 1e30), and far
    /// enough below the integer limit that raising a count, or the income multiplier count + 1, cannot wrap.
    /// </summary>
    public const int MaxCount = int.MaxValue / 2;

    public double addBomerangMoney;
    public double mergeBomerangMoney;
    public double upgeadeIncomeMoney;

    public PlayerInfo()
    {
        m_AddBoomeranCount = LocalSave.GetInt(SaveAddBoomeranCountName, 0, 0, MaxCount);
        m_MergeBoomeranCount = LocalSave.GetInt(SaveMergeBoomeranCountName, 0, 0, MaxCount);
        m_UpgeadeIncomeCount = LocalSave.GetInt(SaveUpgeadeIncomeCountName, 0, 0, MaxCount);
        RefreshData();
    }

    public void RefreshData()
    {
        addBomerangMoney = GetAddBoomeranMoney(m_AddBoomeranCount);
        mergeBomerangMoney = GetMergeBoomeranMoney(m_MergeBoomeranCount);
        upgeadeIncomeMoney = GetupgeadeIncomeMoney(m_UpgeadeIncomeCount);
    }

    public int AddBoomerangCount
    {
        get => m_AddBoomeranCount;
        set
        {
            m_AddBoomeranCount = value;
            addBomerangMoney = GetAddBoomeranMoney(value);
            LocalSave.SetInt(SaveAddBoomeranCountName, value);
        }
    }

    public int MergeBoomeranCount
    {
        get => m_MergeBoomeranCount;
        set
        {
            m_MergeBoomeranCount = value;
            mergeBomerangMoney = GetMergeBoomeranMoney(value);
            LocalSave.SetInt(SaveMergeBoomeranCountName, value);
        }
    }

    public int UpgeadeIncomeCount
    {
        get => m_UpgeadeIncomeCount;
        set
        {
            m_UpgeadeIncomeCount = value;
            upgeadeIncomeMoney = GetupgeadeIncomeMoney(value);
            LocalSave.SetInt(SaveUpgeadeIncomeCountName, value);
        }
    }

    /// <summary>n × the unit price of the tier of twelve that holds purchase n: 5, 15, 25, …</summary>
    public double GetAddBoomeranMoney(int level)
    {
        if (level <= 0) return 0;
        powAdd = (level - 1) / baseAddMul;
        addCount = level % baseAddMul;
        if (addCount == 0) addCount = baseAddMul;
        double unit = 10 * powAdd + 5;
        double sum = 0;
        for (var i = 0; i <= powAdd; i++) sum += unit * (i == powAdd ? addCount : baseAddMul);
        return sum;
    }

    /// <summary>The sum of the unit costs of units 1..n, tier i holding 3^(i+1) units of cost c(i).</summary>
    public double GetMergeBoomeranMoney(int level)
    {
        if (level <= 0) return 0;
        powMerge = 0;
        mergeCount = level;
        var rest = level;
        CalcExponentAndReduction(level, ref rest);
        double sum = 0;
        for (var i = 0; i <= powMerge; i++)
            sum += (i == powMerge ? mergeCount : Math.Pow(baseMergeMul, i + 1)) * ComputeCostPowAdd(i);
        return sum;
    }

    public double GetupgeadeIncomeMoney(int level) => level <= 0 ? 100 : GetMergeBoomeranMoney(level) + 100;

    /// <summary>Finds the tier that holds unit <paramref name="level"/> and the units inside that tier.</summary>
    public void CalcExponentAndReduction(int level, ref int tempAddCount)
    {
        var a = (level - 1) / baseMergeMul;
        while (a > 0)
        {
            a = (a - 1) / baseMergeMul;
            powMerge++;
        }
        for (var i = 0; i <= powMerge; i++)
        {
            tempAddCount -= (int)Math.Pow(baseMergeMul, i + 1);
            if (tempAddCount >= 1) mergeCount = tempAddCount;
        }
    }

    /// <summary>The cost of one unit of tier <paramref name="pow"/>: 300, 1000, 6000, 42000, …</summary>
    public double ComputeCostPowAdd(int pow)
    {
        double cost = pow == 0 ? 300 : 1000;
        for (var k = 6; k <= pow + 4; k++) cost *= k;
        return cost;
    }

    public bool IsEnqueMoneyAddBoomeran() => CurrencyMgr.Instance.Money >= addBomerangMoney;

    public bool IsEnqueMoneyMergeBoomeran() => CurrencyMgr.Instance.Money >= mergeBomerangMoney;

    public bool IsEnqueMoneyUpgeadeIncome() => CurrencyMgr.Instance.Money >= upgeadeIncomeMoney;
}
