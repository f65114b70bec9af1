/*
 * Passes messages to the current runtime's log, or writes them without their level to standard
 * error when there is no runtime.
 */
namespace Mergeborn.Engine;

/// <summary>Facade over the current runtime's log.</summary>
public static class Log
{
    private static void Write(LogLevel level, string message)
    {
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.log.Write(level, message);
        else Console.Error.WriteLine(message);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    /// <summary>
    /// Joins place, type, message and stack trace into one error entry; inner exceptions are left
    /// out.
    /// </summary>
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
