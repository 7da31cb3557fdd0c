/*
 * Holds one step number that PlayerMgr's purchases and merges advance and that the queries compare
 * with TutorialType values; Init has to load it first, or comparisons run against the default step
 * 1.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The player's step in the first-play tutorial, stored at every change and announced with RefeshTutorial.</summary>
public sealed class TutorialMgr : Singleton<TutorialMgr>
{
    public const string TutorialProgressName = SaveKeys.TutorialProgressName;

    public int m_TutorialProgress = 1;

    public void Init()
    {
        m_TutorialProgress = LocalSave.GetInt(TutorialProgressName, 1);
        Log.Info("Tutorial: " + (TutorialType)m_TutorialProgress);
    }

    public void InitMsg() { }

    public void ClearMsg() { }

    public void EndGame() { }

    public void FingerMoveAnimator(Vector3 from, Vector3 to) { }

    public bool IsShowArrow() => false;

    public int TutorialProgress
    {
        get => m_TutorialProgress;
        // Stores the step but posts nothing; Change adds the RefeshTutorial message.
        set
        {
            m_TutorialProgress = value;
            LocalSave.SetInt(TutorialProgressName, value);
        }
    }

    public void NextTutorial() => Change(m_TutorialProgress + 1);

    public void BackTutorial() => Change(m_TutorialProgress - 1);

    public void JumpTutorial(TutorialType type) => Change((int)type);

    /// <summary>
    /// Includes the step itself: at progress 3, AddThreeBoomerang already counts as exceeded.
    /// </summary>
    public bool IsExceedTutorial(TutorialType type) => m_TutorialProgress >= (int)type;

    public bool IsEqualsTutorial(TutorialType type) => m_TutorialProgress == (int)type;

    public bool IsLessTutorial(TutorialType type) => m_TutorialProgress < (int)type;

    private void Change(int step)
    {
        // Set before the post, so a handler that queries the progress sees the new step.
        TutorialProgress = step;
        Send.SendMsg(SendType.RefeshTutorial, Send.Empty);
    }
}
