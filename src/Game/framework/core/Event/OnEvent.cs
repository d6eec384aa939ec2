namespace OrvanFramework;

/// <summary>Listener of the event bus: the integer key and the notice's parameters.</summary>
public delegate void OnEvent(int key, object[] param);
