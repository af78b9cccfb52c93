using System.Globalization;

namespace Wildshot.Engine.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The platform log: console plus a log file in the data folder once one is opened.</summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;
    static string? filePath;
    static long fileBytes;

    /// <summary>A log file past this size becomes the one old copy (".1") and a new file begins.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>Every line also goes here; tests read it to check what was logged.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static bool EchoToConsole { get; set; } = true;

    /// <summary>
    /// Appends to the log file from now on; a link in its place is not followed. Null when it
    /// opened, else why not (the log then goes to the console only).
    /// </summary>
    public static string? OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                filePath = path;
                OpenCurrent();
                if (fileBytes > MaxFileBytes) Rotate();
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                return e.Message;
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    static void OpenCurrent()
    {
        var stream = SafeFile.OpenAppend(filePath!);
        fileBytes = stream.Length;
        file = new StreamWriter(stream) { AutoFlush = true };
    }

    static void Rotate()
    {
        file?.Dispose();
        file = null;
        File.Move(filePath!, filePath + ".1", overwrite: true);
        OpenCurrent();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} [{level}] {message}");
        lock (Gate)
        {
            if (EchoToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            if (file != null)
            {
                try
                {
                    file.WriteLine(line);
                    fileBytes += line.Length + 1;
                    if (fileBytes > MaxFileBytes) Rotate();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A full disk or a vanished folder: the console still has the log.
                    file?.Dispose();
                    file = null;
                    Console.Error.WriteLine($"The log file {filePath} can no longer be written ({e.Message}); logging to the console only.");
                }
            }
        }
        MessageLogged?.Invoke(level, message);
    }
}
