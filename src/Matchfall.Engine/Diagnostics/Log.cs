namespace Matchfall.Engine.Diagnostics;

// Placeholder until the log service lands; replaced wholesale by it.
public static class Log
{
    public static void Info(string message) => Console.WriteLine(message);

    public static void Warning(string message) => Console.Error.WriteLine(message);

    public static void Error(string message) => Console.Error.WriteLine(message);

    public static void Error(string message, Exception exception) => Console.Error.WriteLine($"{message}: {exception}");
}
