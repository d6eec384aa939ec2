namespace OrvanFramework;

public delegate void Run();

/// <summary>The timer's callback: given the 1-based number of the call.</summary>
public delegate void Run<in T>(T arg);

public delegate void Run<in T1, in T2>(T1 arg1, T2 arg2);
