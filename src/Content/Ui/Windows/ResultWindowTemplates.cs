/*
 * Maps each window's resource path to the method that builds it, passing the method itself rather
 * than a finished window. The same store then goes on to BoomerangUiTemplates, so one call to
 * Install covers both groups.
 */
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>Registers the reward, result and welcome-back windows and the models they show.</summary>
public static class ResultWindowTemplates
{
    public static void Install(ResourceStore store)
    {
        store.RegisterTemplate("ui/Win_ADRewardWindow", ADRewardWindowTemplate.Build);
        store.RegisterTemplate("ui/Win_LevelUpWindow", LevelUpWindowTemplate.Build);
        store.RegisterTemplate("ui/Win_SettlementWindow", SettlementWindowTemplate.Build);
        store.RegisterTemplate("ui/Win_RateWindow", RateWindowTemplate.Build);
        store.RegisterTemplate("ui/Win_WelcomeBackWindow", WelcomeBackWindowTemplate.Build);
        BoomerangUiTemplates.Install(store);
    }
}
