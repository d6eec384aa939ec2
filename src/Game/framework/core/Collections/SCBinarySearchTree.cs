/*
 * Keeps elements sorted by score in a binary tree of linked nodes. Insert walks down from the root
 * to a free child slot, while Remove finds the node and relinks its subtrees through Replace,
 * which also moves the root when needed. Accept and Iterator read the tree in order, using an
 * explicit stack instead of recursion. Child links and the parent link with its node type must
 * always change together, because Replace relies on them to find the slot to overwrite. An
 * element's score must not change while it is in the tree, since lookups steer by it.
 */
namespace OrvanFramework;

public interface IBinarySearchTreeElement
{
    float SortScore { get; }
}

/// <summary>
/// Unbalanced search tree ordered by score; equal scores go right, so an in-order walk gives
/// ascending scores with ties in insertion order.
/// </summary>
public class SCBinarySearchTree<T> where T : class, IBinarySearchTreeElement
{
    private Node? m_HeadNode;

    public delegate void DataVisitor(T data);

    public enum eNodeType
    {
        kLeft = 0,
        kRight = 1,
        kRoot = 2,
    }

    internal Node? Root => m_HeadNode;

    public void Insert(T? data)
    {
        if (data == null)
            throw new NullReferenceException("BinarySearchTree Not Support Insert Null Object");
        var node = new Node(data);
        if (m_HeadNode == null)
        {
            node.SetParent(null, eNodeType.kRoot);
            m_HeadNode = node;
            return;
        }
        var current = m_HeadNode;
        while (true)
        {
            if (data.SortScore < current.SortScore)
            {
                if (current.LeftChild == null)
                {
                    // Both directions of the link are set here: the walk down uses the child link,
                    // a later Remove uses the parent and the side.
                    current.LeftChild = node;
                    node.SetParent(current, eNodeType.kLeft);
                    return;
                }
                current = current.LeftChild;
            }
            else
            {
                if (current.RightChild == null)
                {
                    current.RightChild = node;
                    node.SetParent(current, eNodeType.kRight);
                    return;
                }
                current = current.RightChild;
            }
        }
    }

    public void Insert(T[]? data)
    {
        if (data == null)
            throw new NullReferenceException("BinarySearchTree Not Support Insert Null Object");
        // Elements go in one by one in array order, so a null element throws only after those
        // before it have been inserted.
        foreach (var element in data)
            Insert(element);
    }

    public void Remove(T? data)
    {
        if (data == null)
            return;
        // The search compares with Equals but steers by score, so an equal object with a different
        // score may not be found.
        var node = Find(m_HeadNode, data);
        if (node == null)
        {
            Console.WriteLine("Not Find DeleteNode");
            return;
        }
        if (node.IsLeaf())
        {
            Replace(node, null);
            return;
        }
        if (node.RightChild != null)
        {
            // The right subtree moves up and the left one is hung under its smallest node, which
            // keeps the order because everything on the left scores lower than anything on the
            // right. Removing 5 from a root 5 with children 3 and 8, where 8 has a left child 7,
            // makes 8 the root and puts 3 under 7.
            var right = node.RightChild;
            Replace(node, right);
            if (node.LeftChild != null)
            {
                var leftmost = GetMinNode(right);
                leftmost.LeftChild = node.LeftChild;
                node.LeftChild.SetParent(leftmost, eNodeType.kLeft);
            }
            return;
        }
        // Only a left child is left at this point, so it can take the node's place with its
        // subtree unchanged.
        Replace(node, node.LeftChild);
    }

    public void Accept(DataVisitor visitor)
    {
        var iterator = Iterator();
        while (iterator.HasNext)
            visitor(iterator.Next);
    }

    public virtual Iterator<T> Iterator() => new BinarySearchTreeIterator(m_HeadNode);

    private static Node? Find(Node? node, T? data)
    {
        if (data == null)
            return null;
        while (node != null)
        {
            if (data.Equals(node.Data))
                return node;
            // Must branch exactly as Insert does: an equal score leads right, where later ties
            // were placed.
            node = data.SortScore < node.SortScore ? node.LeftChild : node.RightChild;
        }
        return null;
    }

    private static Node GetMinNode(Node node)
    {
        while (node.LeftChild != null)
            node = node.LeftChild;
        return node;
    }

    /// <summary>Puts <paramref name="replacement"/> where <paramref name="node"/> stood.</summary>
    private void Replace(Node node, Node? replacement)
    {
        // A null parent marks the root, so the head field is the slot to overwrite; otherwise the
        // node's type tells which child slot of the parent it holds.
        var parent = node.Parent;
        if (parent == null)
            m_HeadNode = replacement;
        else if (node.NodeType == eNodeType.kLeft)
            parent.LeftChild = replacement;
        else
            parent.RightChild = replacement;
        replacement?.SetParent(parent, parent == null ? eNodeType.kRoot : node.NodeType);
    }

    public sealed class Node(T data)
    {
        public Node? LeftChild;
        public Node? RightChild;
        private Node? m_Parent;
        private eNodeType m_NodeType = eNodeType.kRoot;

        public Node? Parent => m_Parent;

        public eNodeType NodeType => m_NodeType;

        public T Data => data;

        public float SortScore => data.SortScore;

        public bool IsLeaf() => LeftChild == null && RightChild == null;

        public void SetParent(Node? parent, eNodeType nodeType)
        {
            m_Parent = parent;
            m_NodeType = nodeType;
        }
    }

    public sealed class BinarySearchTreeIterator(Node? head) : Iterator<T>
    {
        /// <summary>
        /// Root of the subtree still to be walked; the stack holds the nodes whose left side was
        /// entered but which have not been returned yet.
        /// </summary>
        private Node? m_Current = head;
        private readonly SCStack<Node> m_Stack = new();

        public bool HasNext => m_Current != null || !m_Stack.IsEmpty;

        public T Next
        {
            get
            {
                // Goes down to the smallest remaining node, stacking the path. With 5 at the root,
                // 3 and 8 below it and a second 3 right of the first, the calls return 3, 3, 5, 8.
                while (m_Current != null)
                {
                    m_Stack.Push(m_Current);
                    m_Current = m_Current.LeftChild;
                }
                var node = m_Stack.Pop();
                // The stack pops null when it is empty, so reading past the end gives null instead
                // of throwing.
                if (node == null)
                    return default!;
                m_Current = node.RightChild;
                return node.Data;
            }
        }
    }
}
