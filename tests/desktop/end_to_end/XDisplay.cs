using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorvan.Desktop.Tests;

/// <summary>Works a real window from outside, as a user and a window manager would.</summary>
public static partial class XDisplay
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33, AtomType = 4;

    public static bool IsThere => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs xdotool, and gives what it printed.</summary>
    public static string Do(string command)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", command) { RedirectStandardOutput = true })!;
        Assert.True(tool.WaitForExit(TimeSpan.FromMinutes(1)) && tool.ExitCode == 0, $"xdotool {command} failed.");
        return tool.StandardOutput.ReadToEnd().Trim();
    }

    /// <summary>Sends what a close button does. Older versions of xdotool can only destroy a window.</summary>
    public static void AskToClose(long window)
    {
        var display = XOpenDisplay(0);
        var message = new long[24];
        (message[0], message[4], message[6]) = (ClientMessage, window, 32);
        (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", 0), XInternAtom(display, "WM_DELETE_WINDOW", 0));
        XSendEvent(display, window, 0, 0, message);
        XCloseDisplay(display);
    }

    /// <summary>Marks the window as a window manager does when it minimises or restores it.</summary>
    public static void SetMinimised(long window, bool isMinimised)
    {
        var display = XOpenDisplay(0);
        long[] states = [XInternAtom(display, "_NET_WM_STATE_HIDDEN", 0)];
        XChangeProperty(display, window, XInternAtom(display, "_NET_WM_STATE", 0), AtomType, 32, 0, states, isMinimised ? 1 : 0);
        XCloseDisplay(display);
    }

    [LibraryImport(Library)]
    private static partial int XChangeProperty(
        nint display, long window, long property, long type, int bits, int mode, long[] values, int count);

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial long XInternAtom(nint display, string name, int onlyIfKnown);

    [LibraryImport(Library)]
    private static partial int XSendEvent(nint display, long window, int propagates, long mask, long[] message);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
