namespace OrvanFramework;

/// <summary>A singleton that wants a set-up call right after it is made.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}
