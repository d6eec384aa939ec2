using Engine.Logging;
using Engine.Scene;

public delegate void DelegateCustomMessage(object[] param);

/// <summary>Marks an object that registers message handlers.</summary>
public interface IMsgReceiver
{
}

/// <summary>Marks an object that dispatches messages.</summary>
public interface IMsgSender
{
}

/// <summary>
/// The game's message bus. A dispatch calls the handlers of its type from the most recently
/// registered to the first; a handler added during a dispatch waits for the next one. Handlers of a
/// receiver that has been destroyed (a scene component that is gone) are dropped instead of called.
/// Handler exceptions are not caught: they reach the sender.
/// </summary>
public static class CCEDMsgDispatcher
{
    private static readonly Dictionary<ECustomMessageType, List<LogicMsgHandler>> m_MsgHandlerList = new();

    public static void AddMessageHandler(this IMsgReceiver? self, ECustomMessageType MsgType, DelegateCustomMessage? Callback)
    {
        if (RefuseNull(MsgType))
            return;
        if (Callback == null)
        {
            EngineLog.Error("none call back!!");
            return;
        }
        if (!m_MsgHandlerList.TryGetValue(MsgType, out var handlers))
        {
            handlers = new List<LogicMsgHandler>();
            m_MsgHandlerList.Add(MsgType, handlers);
        }
        foreach (var handler in handlers)
        {
            if (ReferenceEquals(handler.m_Receiver, self) && handler.m_Callback.Equals(Callback))
                return;
        }
        handlers.Add(new LogicMsgHandler(self, Callback));
    }

    public static void RemoveMessageHandler(this IMsgReceiver self, ECustomMessageType MsgType)
    {
        if (RefuseNull(MsgType))
            return;
        if (m_MsgHandlerList.TryGetValue(MsgType, out var handlers))
            RemoveReceiver(handlers, self);
    }

    public static void RemoveAllMessageHandler(this IMsgReceiver self)
    {
        foreach (var handlers in m_MsgHandlerList.Values)
            RemoveReceiver(handlers, self);
    }

    public static void DispatchMessage(this IMsgSender? self, ECustomMessageType MsgType, params object[] paramList)
    {
        if (RefuseNull(MsgType))
            return;
        if (!m_MsgHandlerList.TryGetValue(MsgType, out var handlers))
            return;
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            // Handlers may remove themselves or later entries: re-check the position each step.
            if (i >= handlers.Count)
                continue;
            var handler = handlers[i];
            if (!handler.IsAlive)
            {
                handlers.RemoveAt(i);
                continue;
            }
            handler.m_Callback(paramList);
        }
    }

    /// <summary>Dispatch without a sender object (the game's static senders).</summary>
    public static void DispatchMessage(ECustomMessageType MsgType, params object[] paramList) =>
        DispatchMessage(null, MsgType, paramList);

    private static bool RefuseNull(ECustomMessageType type)
    {
        if (type != ECustomMessageType.NULL)
            return false;
        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "error msg type is {0}", type));
        return true;
    }

    private static void RemoveReceiver(List<LogicMsgHandler> handlers, IMsgReceiver self)
    {
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(handlers[i].m_Receiver, self))
                handlers.RemoveAt(i);
        }
    }

    internal sealed class LogicMsgHandler(IMsgReceiver? receiver, DelegateCustomMessage callback)
    {
        public readonly IMsgReceiver? m_Receiver = receiver;
        public readonly DelegateCustomMessage m_Callback = callback;

        /// <summary>A handler without a receiver, or whose receiver is a destroyed scene object, is never called.</summary>
        public bool IsAlive => m_Receiver != null && (m_Receiver is not EngineObject sceneObject || sceneObject.IsAlive());
    }
}
