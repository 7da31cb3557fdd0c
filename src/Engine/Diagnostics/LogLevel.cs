/*
 * Severity given with each log line; TextLogSink tags any value but Warning and Error as INFO.
 */
namespace Ringthrow.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
