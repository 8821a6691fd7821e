/*
 * Classifies each message for Log's listeners; Log.Exception also supplies a stack trace.
 */
namespace Velmo.Engine.Runtime;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}
