namespace OrvanFramework;

/// <summary>A one-dimensional array of instances of one class; entries may be null.</summary>
public sealed class NrbfClassArrayValue
{
    public NrbfClassArrayValue(NrbfClassLayout elementLayout, IReadOnlyList<NrbfClassValue?> items)
    {
        ElementLayout = elementLayout;
        Items = items;
    }

    public NrbfClassLayout ElementLayout { get; }

    public IReadOnlyList<NrbfClassValue?> Items { get; }
}
