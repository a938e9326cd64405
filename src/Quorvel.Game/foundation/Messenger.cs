/*
 * Keeps one chain of callbacks per event name and calls it on broadcast. The public overloads
 * differ in argument count and lead into Add, Remove and ChainFor, which work on the running
 * engine's MessengerTable. The first listener's delegate type fixes a name's signature until its
 * chain empties; a listener or broadcast of another type throws. The first use of the table also
 * places the MessengerHelper object, which calls Cleanup after non-additive scene loads, so names
 * that must outlive a load have to be marked permanent.
 */
using System.Text;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The string-keyed publish and subscribe bus through which the subsystems notify each other.</summary>
public static class Messenger
{
    public const string HelperObjectName = "MessengerHelper";

    /// <summary>
    /// Looked up on each use, since the table belongs to the current engine and a stored reference
    /// could belong to another.
    /// </summary>
    private static MessengerTable Table
    {
        get
        {
            EngineRuntime runtime = EngineRuntime.Current;
            MessengerTable? table = runtime.FindModule<MessengerTable>();
            if (table is not null) return table;
            // The scene hook comes first, then the table it cleans.
            var helper = new GameObject(HelperObjectName);
            helper.AddComponent<MessengerHelper>();
            return runtime.GetModule<MessengerTable>();
        }
    }

    public static void AddListener(string eventType, MessageCallback handler) => Add(eventType, handler);
    public static void AddListener<T>(string eventType, MessageCallback1<T> handler) => Add(eventType, handler);
    public static void AddListener<T, U>(string eventType, MessageCallback2<T, U> handler) => Add(eventType, handler);
    public static void AddListener<T, U, V>(string eventType, MessageCallback3<T, U, V> handler) => Add(eventType, handler);

    /// <summary>
    /// The callback type is passed separately because the handler may be null, and Remove checks
    /// the signature even then.
    /// </summary>
    public static void RemoveListener(string eventType, MessageCallback handler) => Remove(eventType, handler, typeof(MessageCallback));
    public static void RemoveListener<T>(string eventType, MessageCallback1<T> handler) => Remove(eventType, handler, typeof(MessageCallback1<T>));
    public static void RemoveListener<T, U>(string eventType, MessageCallback2<T, U> handler) => Remove(eventType, handler, typeof(MessageCallback2<T, U>));
    public static void RemoveListener<T, U, V>(string eventType, MessageCallback3<T, U, V> handler) => Remove(eventType, handler, typeof(MessageCallback3<T, U, V>));

    public static void Broadcast(string eventType)
    {
        Delegate[]? chain = ChainFor(eventType, typeof(MessageCallback));
        if (chain is null) return;
        // ChainFor has matched the type, so the cast holds. An exception from one listener ends
        // the loop, and those after it are not called.
        foreach (Delegate d in chain) ((MessageCallback)d)();
    }

    /// <summary>
    /// T must match the listeners' type exactly: broadcasting an int to listeners that take a float
    /// throws instead of converting.
    /// </summary>
    public static void Broadcast<T>(string eventType, T arg1)
    {
        Delegate[]? chain = ChainFor(eventType, typeof(MessageCallback1<T>));
        if (chain is null) return;
        foreach (Delegate d in chain) ((MessageCallback1<T>)d)(arg1);
    }

    public static void Broadcast<T, U>(string eventType, T arg1, U arg2)
    {
        Delegate[]? chain = ChainFor(eventType, typeof(MessageCallback2<T, U>));
        if (chain is null) return;
        foreach (Delegate d in chain) ((MessageCallback2<T, U>)d)(arg1, arg2);
    }

    public static void Broadcast<T, U, V>(string eventType, T arg1, U arg2, V arg3)
    {
        Delegate[]? chain = ChainFor(eventType, typeof(MessageCallback3<T, U, V>));
        if (chain is null) return;
        foreach (Delegate d in chain) ((MessageCallback3<T, U, V>)d)(arg1, arg2, arg3);
    }

    /// <summary>True while the bus has an entry for the name, even one whose chain is empty.</summary>
    public static bool HasListener(string eventType) => Table.chains.ContainsKey(eventType);

    /// <summary>Keeps the name and its listeners through the clean-up of single-mode scene loads.</summary>
    public static void MarkAsPermanent(string eventType) => Table.permanentNames.Add(eventType);

    /// <summary>Drops every name, with its listeners, that has not been marked permanent.</summary>
    public static void Cleanup()
    {
        MessengerTable table = Table;
        // Names are gathered first so the table is not changed while its keys are walked. The
        // permanent marks themselves stay.
        var doomed = new List<string>();
        foreach (string name in table.chains.Keys)
            if (!table.permanentNames.Contains(name)) doomed.Add(name);
        foreach (string name in doomed) table.chains.Remove(name);
    }

    private static void Add(string eventType, Delegate? handler)
    {
        MessengerTable table = Table;
        if (!table.chains.TryGetValue(eventType, out ListenerChain? chain))
        {
            chain = new ListenerChain();
            table.chains[eventType] = chain;
        }
        // A null callback leaves the chain as it is (present but possibly empty).
        if (handler is null) return;
        // An empty chain has no HandlerType and accepts any callback type, so a name can change
        // signature once its last listener is gone.
        if (chain.HandlerType is Type current && current != handler.GetType())
            throw new ListenerException(string.Format(
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                eventType, TypeName(current), TypeName(handler.GetType())));
        chain.Add(handler);
    }

    private static void Remove(string eventType, Delegate? handler, Type handlerType)
    {
        MessengerTable table = Table;
        if (!table.chains.TryGetValue(eventType, out ListenerChain? chain)) return;
        // An empty chain comes from adding a null callback, since removing the last listener drops
        // the entry.
        if (chain.HandlerType is not Type current)
            throw new ListenerException(string.Format(
                "Attempting to remove listener with for event type \"{0}\" but current listener is null.", eventType));
        if (current != handlerType)
            throw new ListenerException(string.Format(
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                eventType, TypeName(current), TypeName(handlerType)));
        // The signature check has already run, so a handler of the right type that was not
        // registered is passed over silently.
        if (handler is null || !chain.RemoveLatest(handler)) return;
        // Without the entry HasListener turns false and a broadcast returns quietly; an empty
        // chain left here would make ChainFor throw.
        if (chain.Count == 0) table.chains.Remove(eventType);
    }

    /// <summary>The chain to call, null for an unknown name; throws when the listeners take other arguments.</summary>
    private static Delegate[]? ChainFor(string eventType, Type broadcastType)
    {
        if (!Table.chains.TryGetValue(eventType, out ListenerChain? chain)) return null;
        // HandlerType is null for an empty chain, so a name with an entry but no listeners throws
        // too, unlike an unknown name.
        if (chain.HandlerType != broadcastType)
            throw new BroadcastException(string.Format(
                "Broadcasting message \"{0}\" but listeners have a different signature than the broadcaster.", eventType));
        return chain.Listeners();
    }

    /// <summary>A callback type's name with its argument types, e.g. "MessageCallback1&lt;Int32&gt;".</summary>
    private static string TypeName(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        // Cuts the arity suffix: MessageCallback2`2 becomes MessageCallback2, and the arguments
        // follow recursively, such as Int32, String.
        var sb = new StringBuilder(type.Name, 0, type.Name.IndexOf('`'), 64);
        sb.Append('<');
        Type[] args = type.GetGenericArguments();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(TypeName(args[i]));
        }
        return sb.Append('>').ToString();
    }
}
