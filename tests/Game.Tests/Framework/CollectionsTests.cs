/*
 * Tests the linked list, stack, binary search tree and two-key dictionary on small hand-made data.
 * The list and the tree are read back through Accept or an iterator, so the asserted sequences are
 * their walking order. Scored gives the tree a score to sort by and a tag that tells equal scores
 * apart.
 */
using OrvanFramework;

namespace Game.Tests.Framework;

public class CollectionsTests
{
    private static List<T> Items<T>(SCLinkedList<T> list)
    {
        var items = new List<T>();
        list.Accept(items.Add);
        return items;
    }

    [Fact]
    public void Linked_list_removal_and_query()
    {
        var list = new SCLinkedList<int>();
        Assert.False(list.RemoveAt(0));
        list.InsertTail(1);
        list.InsertTail(2);
        list.InsertTail(3);

        Assert.False(list.RemoveAt(5));
        // A negative index takes the head: 1, 2, 3 becomes 2, 3. So 3 is now found at index 1, and
        // the missing 1 gives -1.
        Assert.True(list.RemoveAt(-1));
        Assert.Equal(1, list.Query(3));
        Assert.Equal(-1, list.Query(1));
        Assert.True(list.RemoveAt(1));
        Assert.Equal(new[] { 2 }, Items(list));

        var pair = new SCLinkedList<int>();
        pair.InsertHead(8);
        pair.InsertHead(7);
        // Taking the head off a list of two leaves one node, which has to be both head and tail.
        Assert.True(pair.Remove(7));
        Assert.False(pair.Remove(7));
        Assert.Equal((8, 8), (pair.HeadData, pair.TailData));
    }

    [Fact]
    public void Stack_is_last_in_first_out_and_empty_pops_give_default()
    {
        var stack = new SCStack<string>();
        Assert.Null(stack.Pop());
        Assert.True(stack.IsEmpty);
        stack.Push("a");
        stack.Push("b");
        Assert.Equal("b", stack.Top());
        Assert.Equal("b", stack.Pop());
        Assert.Equal("a", stack.Pop());
        Assert.True(stack.IsEmpty);
    }

    [Fact]
    public void Tree_walks_in_score_order_with_ties_in_insertion_order()
    {
        var tree = new SCBinarySearchTree<Scored>();
        var first5 = new Scored(5, "first");
        // The second 5 has to come after the first in the walk, which only the tags can show.
        tree.Insert(new[] { first5, new Scored(3), new Scored(8), new Scored(5, "second") });

        var visited = new List<string>();
        tree.Accept(d => visited.Add(d.ToString()));
        Assert.Equal(new[] { "3", "5first", "5second", "8" }, visited);

        Assert.Throws<NullReferenceException>(() => tree.Insert((Scored?)null));
    }

    [Fact]
    public void Removing_the_root_lifts_the_right_child_and_hangs_the_left_under_its_leftmost()
    {
        var five = new Scored(5);
        var three = new Scored(3);
        var eight = new Scored(8);
        var seven = new Scored(7);
        var tree = new SCBinarySearchTree<Scored>();
        // Builds 5 at the root with 3 on its left and 8 on its right, and 7 to the left of 8.
        // Removing 5 lifts 8, and 3 goes under 7, the leftmost node of that branch.
        tree.Insert(new[] { five, three, eight, seven });

        tree.Remove(five);
        // No element has the score 4, so this removal must leave the tree as it is.
        tree.Remove(new Scored(4));

        Assert.Same(eight, tree.Root!.Data);
        Assert.Same(three, tree.Root.LeftChild!.LeftChild!.Data);
        var visited = new List<float>();
        var iterator = tree.Iterator();
        while (iterator.HasNext)
            visited.Add(iterator.Next.SortScore);
        Assert.Equal(new float[] { 3, 7, 8 }, visited);
    }

    [Fact]
    public void Multi_key_dictionary_adds_an_inner_map_only_when_indexed()
    {
        var dictionary = new MultiKeyDictionary<string, string, int>();
        // Asking for a missing outer key must not create its inner map, which the empty dictionary
        // confirms.
        Assert.False(dictionary.ContainsKey("b", "x"));
        Assert.Empty(dictionary);
        // Reading the outer index creates the inner map for "a", so the value can be set without
        // adding the map first.
        dictionary["a"]["x"] = 1;
        Assert.True(dictionary.ContainsKey("a", "x"));
        Assert.Single(dictionary);
    }

    private sealed class Scored(float score, string tag = "") : IBinarySearchTreeElement
    {
        public float SortScore => score;

        public override string ToString() => score + tag;
    }
}
