using System.Collections.Concurrent;

namespace Zorvan.Engine;

/// <summary>The game's way into the phone's own classes, and their way back to a scene object.</summary>
public static class Phone
{
    /// <summary>The class that hosts the game on Android. Its static field "currentActivity" is the app's activity.</summary>
    public const string HostClass = "zorvan.engine.Host";

    private static readonly ConcurrentQueue<(string Receiver, string Name, string Text)> Messages = new();

    /// <inheritdoc cref="Host.Phone"/>
    public static IPhone? Current
    {
        get => Host.IfStarted?.Phone;
        set => Host.Current = Host.Current with { Phone = value };
    }

    /// <inheritdoc cref="IPhone.OpenClass"/>
    public static ForeignObject OpenClass(string name) =>
        Current?.OpenClass(name) ?? throw new ForeignException($"There is no phone to have the class {name}.");

    /// <summary>From any thread: the scene object of that name hears the message at the start of the next frame.</summary>
    public static void Post(string receiver, string name, string text) => Messages.Enqueue((receiver, name, text));

    internal static void DeliverMessages()
    {
        for (var due = Messages.Count; due > 0 && Messages.TryDequeue(out var message); due--)
        {
            if (World.Object(message.Receiver)?.Send(message.Name, message.Text) == true) continue;

            Log.Warning($"Nothing named '{message.Receiver}' hears the phone's message '{message.Name}'.");
        }
    }
}
