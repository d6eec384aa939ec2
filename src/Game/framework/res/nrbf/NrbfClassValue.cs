namespace OrvanFramework;

/// <summary>
/// One class instance to write: a layout and one value per member, in the layout's order. A value is
/// a <see cref="string"/>, a <see cref="short"/>, <see cref="int"/> or <see cref="long"/> (as the member
/// declares), a <see cref="string"/> array, an <see cref="NrbfClassValue"/>, an
/// <see cref="NrbfClassArrayValue"/>, or null for a reference member.
/// </summary>
public sealed class NrbfClassValue
{
    public NrbfClassValue(NrbfClassLayout layout, params object?[] values)
    {
        if (values.Length != layout.Members.Count)
            throw new ArgumentException(
                $"{layout.ClassName} has {layout.Members.Count} members but {values.Length} values were given.",
                nameof(values));
        Layout = layout;
        Values = values;
    }

    public NrbfClassLayout Layout { get; }

    public IReadOnlyList<object?> Values { get; }
}
