namespace Ringthrow.Game;

/// <summary>
/// The money balance. Every change goes through <see cref="Money"/>: it is stored at once as a whole-number
/// text (a fraction lives only in memory) and announced with one <see cref="SendType.MoneyChange"/>.
/// </summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public const string MoneyName = SaveKeys.Money;

    public double m_Money;

    public void Init() => m_Money = LocalSave.GetDouble(MoneyName);

    public double Money
    {
        get => m_Money;
        set
        {
            m_Money = value;
            LocalSave.SetDouble(MoneyName, value);
            Send.SendMsg(SendType.MoneyChange, Send.Empty);
        }
    }

    public void AddMoney(double value) => Money = m_Money + value;

    /// <summary>Takes the amount without a check; callers test affordability first.</summary>
    public void MinusMoney(double value) => Money = m_Money - value;

    /// <summary>The stored form: rounded half away from zero, every digit, no exponent.</summary>
    public static string FormatMoney(double value) => new(LocalSave.FormatWholeNumber(value, stackalloc char[LocalSave.WholeNumberTextCapacity]));
}
