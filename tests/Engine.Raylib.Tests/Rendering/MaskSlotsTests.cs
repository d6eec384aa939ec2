/*
 * Checks the table that gives nested masks their slots and texture units. TryPush opens a mask
 * inside the current one and Pop returns to the enclosing one, while Links records for each slot
 * its unit in X and its enclosing slot in Y, -1 for none. Closed masks keep their slots and units
 * until Restart, which packs the masks still open to the front.
 */
using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.Rendering;

namespace Engine.Raylib.Tests.Rendering;

public class MaskSlotsTests
{
    private static readonly MaskMapping Mapping = MaskMapping.Create(DrawQuad.FromRect(0f, 0f, 10f, 10f), UvRect.Full);

    [Fact]
    public void Nested_masks_link_to_the_enclosing_slot_and_share_a_unit_per_texture()
    {
        var slots = new MaskSlots();
        Assert.True(slots.TryPush(7, Mapping, out var first));
        Assert.True(slots.TryPush(9, Mapping, out var second));
        Assert.True(slots.TryPush(7, Mapping, out var third));
        // The out value is the newly taken unit; -1 says texture 7 already has one, and the third
        // slot links to unit 0.
        Assert.Equal((0, 1, -1), (first, second, third));
        Assert.Equal(2, slots.Current);
        Assert.Equal(new Vector2(0, 1), slots.Links[2]);
        Assert.Equal(new Vector2(1, 0), slots.Links[1]);
        Assert.Equal(new Vector2(0, -1), slots.Links[0]);

        slots.Pop();
        slots.Pop();
        Assert.Equal(0, slots.Current);
        Assert.Equal(3, slots.SlotCount);
        slots.Pop();
        Assert.Equal(-1, slots.Current);
    }

    [Fact]
    public void A_full_table_refuses_until_restarted_and_the_open_masks_keep_their_order()
    {
        var slots = new MaskSlots();
        Assert.True(slots.TryPush(100, Mapping, out _));
        for (uint texture = 1; texture < MaskSlots.MaxUnits; texture++)
        {
            Assert.True(slots.TryPush(texture, Mapping, out _));
            slots.Pop();
        }
        // A fifth texture has no unit left.
        Assert.False(slots.TryPush(55, Mapping, out _));
        // A refused push leaves the open masks as they were, so the caller can restart and push
        // again.
        Assert.Equal(1, slots.Depth);

        slots.Restart();
        Assert.Equal((1, 1, 0), (slots.SlotCount, slots.UnitCount, slots.Current));
        Assert.Equal(100u, slots.Units[0]);
        Assert.True(slots.TryPush(55, Mapping, out var unit));
        Assert.Equal(1, unit);
        Assert.Equal(new Vector2(1, 0), slots.Links[1]);

        // Slots run out as well.
        while (slots.SlotCount < MaskSlots.MaxSlots)
        {
            // Popping first holds the depth at two while each push still uses up a new slot.
            slots.Pop();
            Assert.True(slots.TryPush(55, Mapping, out _));
        }
        slots.Pop();
        // Texture 55 already has a unit, so only the lack of slots can refuse it.
        Assert.False(slots.TryPush(55, Mapping, out _));
    }
}
