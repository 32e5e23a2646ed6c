using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// The window library's own lines go through the game's log: its information (the graphics
/// context, each texture and shader it makes) to the log file only, at debug level, so the
/// terminal shows the player what concerns them; its warnings and errors keep a level the
/// terminal shows.
/// </summary>
internal static class LibraryLog
{
    /// <summary>The lowest level of line the library hands over.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Info;

    /// <summary>Put before every line the library hands over, so the log says whose line it is.</summary>
    public const string Prefix = "Window library: ";

    /// <summary>Hands every following line of the library to the game's log; call before the first call into the library.</summary>
    public static unsafe void Install()
    {
        Raylib.SetTraceLogCallback(&OnLine);
        Raylib.SetTraceLogLevel(Level);
    }

    /// <summary>Runs <paramref name="work"/> with the library's lines below errors left out, then hands them over again.</summary>
    public static T Quietly<T>(Func<T> work)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return work();
        }
        finally
        {
            Raylib.SetTraceLogLevel(Level);
        }
    }

    /// <summary>Logs one line of the library at the game's level for the library's own.</summary>
    public static void Write(TraceLogLevel level, string text)
    {
        string line = Prefix + text;
        switch (level)
        {
            case TraceLogLevel.Warning:
                Log.Warning(line);
                break;
            case TraceLogLevel.Error:
            case TraceLogLevel.Fatal:
                Log.Error(line);
                break;
            default:
                Log.Debug(line);
                break;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLine(int level, sbyte* format, sbyte* args)
    {
        // An exception must never cross back into the library's C code.
        try
        {
            Write((TraceLogLevel)level, Logging.GetLogMessage((IntPtr)format, (IntPtr)args));
        }
        catch (Exception e)
        {
            Log.Warning($"{Prefix}a line could not be read ({e.Message})");
        }
    }
}
