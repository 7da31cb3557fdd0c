namespace Ringthrow.Game;

/// <summary>Task kinds; each one's value is stored under its name.</summary>
public enum TaskType
{
    Nothing = 0,
    SignInDay = 1,
    GradeNum = 2,
    BestScore = 3,
    GameTimes = 4,
    ReliveTimes = 5,
}
