using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The masks of one draw batch as the shader reads them. Every mask opened gets a slot: where a
/// point falls on it (<see cref="MaskMapping"/>), the texture unit holding its mask texture and the
/// slot of the mask around it. A vertex carries only the slot of its innermost mask, and the shader
/// walks out from there, so opening and closing masks needs no flush of the batch: slots and units
/// fill up over a batch, and only when one runs out is the batch flushed and the table restarted,
/// with the masks still open taking the first slots again.
/// </summary>
internal sealed class MaskSlots
{
    /// <summary>Slots one batch holds (the shader's uniform arrays).</summary>
    public const int MaxSlots = 64;

    /// <summary>Distinct mask textures one batch holds.</summary>
    public const int MaxUnits = 4;

    /// <summary>Masks open inside each other at most; deeper ones are left out.</summary>
    public const int MaxDepth = 4;

    private readonly (uint Texture, MaskMapping Mapping, int Slot)[] _open = new (uint, MaskMapping, int)[MaxDepth];

    /// <summary>Per slot: fractions across the mask's quad from a point (x, y, 1).</summary>
    public Vector3[] Across { get; } = new Vector3[MaxSlots];

    /// <summary>Per slot: fractions up the mask's quad.</summary>
    public Vector3[] Up { get; } = new Vector3[MaxSlots];

    /// <summary>Per slot: texture coordinates at fraction (0, 0) and their change over the quad.</summary>
    public Vector4[] TexCoords { get; } = new Vector4[MaxSlots];

    /// <summary>Per slot: x the texture unit (index into <see cref="Units"/>), y the slot of the enclosing mask (-1: none).</summary>
    public Vector2[] Links { get; } = new Vector2[MaxSlots];

    /// <summary>The mask texture of each unit in use.</summary>
    public uint[] Units { get; } = new uint[MaxUnits];

    public int SlotCount { get; private set; }

    public int UnitCount { get; private set; }

    /// <summary>Masks open now.</summary>
    public int Depth { get; private set; }

    /// <summary>The slot of the innermost open mask, which vertices drawn now carry; -1 with none open.</summary>
    public int Current => Depth == 0 ? -1 : _open[Depth - 1].Slot;

    /// <summary>
    /// Opens a mask inside the open ones (at most <see cref="MaxDepth"/>). False when the batch has
    /// no slot or unit left for it: flush, <see cref="Restart"/> and push again. A new unit is told
    /// in <paramref name="newUnit"/> (-1: the texture has one already) so its texture can be bound.
    /// </summary>
    public bool TryPush(uint texture, MaskMapping mapping, out int newUnit)
    {
        if (Depth == MaxDepth)
            throw new InvalidOperationException("masks nest deeper than " + MaxDepth);
        newUnit = -1;
        var unit = Array.IndexOf(Units, texture, 0, UnitCount);
        if (SlotCount == MaxSlots || (unit < 0 && UnitCount == MaxUnits))
            return false;
        if (unit < 0)
        {
            unit = UnitCount++;
            Units[unit] = texture;
            newUnit = unit;
        }
        var slot = SlotCount++;
        Across[slot] = mapping.Across;
        Up[slot] = mapping.Up;
        TexCoords[slot] = mapping.TexCoords;
        Links[slot] = new Vector2(unit, Current);
        _open[Depth++] = (texture, mapping, slot);
        return true;
    }

    public void Pop()
    {
        if (Depth > 0)
            Depth--;
    }

    /// <summary>Empties the table for a new batch and gives the masks still open their slots again (outermost first).</summary>
    public void Restart()
    {
        var depth = Depth;
        SlotCount = 0;
        UnitCount = 0;
        Depth = 0;
        for (var i = 0; i < depth; i++)
        {
            var (texture, mapping, _) = _open[i];
            TryPush(texture, mapping, out _);
        }
    }

    /// <summary>A new frame: nothing open, nothing held.</summary>
    public void Clear()
    {
        SlotCount = 0;
        UnitCount = 0;
        Depth = 0;
    }
}
