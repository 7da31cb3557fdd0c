namespace Ringthrow.Game;

/// <summary>How much the publisher services log.</summary>
public enum OvikLogLevel
{
    ERROR = 0,
    WARNING = 1,
    DEBUG = 2,
}
