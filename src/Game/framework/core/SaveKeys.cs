namespace Ringthrow.Game;

/// <summary>Every preference key of the game. Composite keys are a prefix, "_" and a decimal id.</summary>
public static class SaveKeys
{
    public const string Money = "Money";
    public const string SaveAddBoomeranCount = "SaveAddBoomeranCount";
    public const string SaveMergeBoomeranCount = "SaveMergeBoomeranCount";
    public const string SaveUpgeadeIncomeCount = "SaveUpgeadeIncomeCount";
    public const string MergeMaxLevel = "MergeMaxLevel";
    public const string SaveMaxNewLevel = "SaveMaxNewLevel";
    public const string SaveBoomeranLevel = "SaveBoomeranLevel";
    public const string SavePlatformLevel = "SavePlatformLevel";
    public const string LevelContinuousTimeName = "LevelContinuousTimeName";
    public const string SaveZombieHp = "SaveZombieHp";
    public const string IsOneShowRate = "IsOneShowRate";
    public const string TutorialProgressName = "TutorialProgressName";
    public const string CurLanguage = "CurLanguage";
    public const string PlayerAdCount = "PLAYER_AD_COUNT";
    public const string PlayerInterstitialAdCount = "PLAYER_INTERSTITIAL_AD_COUNT";
    public const string RemoveNoKey = "REMOVE_NO_KEY";
    public const string OviksdkCountMinuteKey = "OVIKSDK_COUNT_MINUTE_KEY";
    public const string OviksdkFirstTimeKey = "OVIKSDK_FIRST_TIME_KEY";
    public const string OviksdkCountDayKey = "OVIKSDK_COUNT_DAY_KEY";
    public const string Grade = "Grade";
    /// <summary>
    /// Read as an int by ScoreMgr.Init, which takes 0 when nothing is stored.
    /// </summary>
    public const string BestScore = "BestScore";
    /// <summary>
    /// Holds a date as text, which SignMgr.Init first tries to read as yyyy-MM-dd. With no entry or
    /// unreadable text it takes yesterday, so daysSinceSigned becomes 1.
    /// </summary>
    public const string LastSignedTime = "LastSignedTime";
    public const string OpenMusic = "OpenMusic";
    public const string OpenVirate = "OpenVirate";

    /// <summary>The wall-clock time in UTC of the last save, "yyyy-MM-dd HH:mm:ss"; what the game earns while closed counts from it.</summary>
    public const string LastSeenUtc = "LastSeenUtc";

    /// <summary>"{prefix}_{id}", e.g. "SaveBoomeranLevel_3".</summary>
    public static string Compose(string prefix, int id) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", prefix, id);
}
