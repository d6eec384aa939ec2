/*
 * Stores elements in a chain of nodes reached from a single head reference, where a null head
 * means an empty list. Work at the head takes constant time, while the tail, an index or a value
 * is found by walking from the head. Both Accept overloads end in one loop over Iterator, so a
 * subclass that overrides Iterator changes what visitors see.
 */
namespace OrvanFramework;

public class ListNode<T>
{
    public T Data { get; set; } = default!;

    public ListNode<T>? Next { get; set; }
}

/// <summary>Singly linked list; tail operations walk the whole list.</summary>
public class SCLinkedList<T>
{
    private ListNode<T>? m_HeadNode;

    public ListNode<T>? HeadNode => m_HeadNode;

    public ListNode<T>? TailNode
    {
        get
        {
            var node = m_HeadNode;
            while (node?.Next != null)
                node = node.Next;
            return node;
        }
    }

    /// <summary>
    /// An empty list yields the default value, which can look like a stored element; IsEmpty tells
    /// the two apart.
    /// </summary>
    public T HeadData => m_HeadNode == null ? default! : m_HeadNode.Data;

    public T TailData
    {
        get
        {
            var tail = TailNode;
            return tail == null ? default! : tail.Data;
        }
    }

    public bool IsEmpty => m_HeadNode == null;

    /// <summary>
    /// The initializer reads the old head before the assignment replaces it, so the rest of the
    /// chain stays attached.
    /// </summary>
    public void InsertHead(T data) => m_HeadNode = new ListNode<T> { Data = data, Next = m_HeadNode };

    public void InsertTail(T data)
    {
        var node = new ListNode<T> { Data = data };
        var tail = TailNode;
        if (tail == null)
            m_HeadNode = node;
        else
            tail.Next = node;
    }

    public void RemoveHead() => m_HeadNode = m_HeadNode?.Next;

    public bool RemoveAt(int index)
    {
        if (m_HeadNode == null)
            return false;
        // Zero and negative indexes both remove the head.
        if (index <= 0)
        {
            RemoveHead();
            return true;
        }
        // Stops at the node before the wanted one. For index 2 in a, b, c, d the loop runs once,
        // previous is b, and c is unlinked. An index equal to the length ends on the last node and
        // returns false.
        var previous = m_HeadNode;
        for (var i = 1; i < index; i++)
        {
            previous = previous.Next;
            if (previous == null)
                return false;
        }
        if (previous.Next == null)
            return false;
        previous.Next = previous.Next.Next;
        return true;
    }

    /// <summary>Removes the first element equal to <paramref name="data"/> (null matches null).</summary>
    public bool Remove(T data)
    {
        ListNode<T>? previous = null;
        for (var node = m_HeadNode; node != null; previous = node, node = node.Next)
        {
            if (!EqualityComparer<T>.Default.Equals(node.Data, data))
                continue;
            // No previous node means the match is the head, so the head field itself has to move
            // on.
            if (previous == null)
                m_HeadNode = node.Next;
            else
                previous.Next = node.Next;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Returns the zero-based position of the first equal element, or -1 when there is none.
    /// </summary>
    public int Query(T data)
    {
        var index = 0;
        for (var node = m_HeadNode; node != null; node = node.Next, index++)
        {
            if (EqualityComparer<T>.Default.Equals(node.Data, data))
                return index;
        }
        return -1;
    }

    public virtual void Accept(IListVisitor<T> visitor) => Accept(visitor.Visit);

    public virtual void Accept(ListVisitorDelegate<T> visitor)
    {
        var iterator = Iterator();
        while (iterator.HasNext)
            visitor(iterator.Next);
    }

    public virtual Iterator<T> Iterator() => new LinkedListIterator(m_HeadNode);

    public sealed class LinkedListIterator : Iterator<T>
    {
        private readonly ListNode<T>? m_HeadNode;
        private ListNode<T> m_CurrentNode;

        public LinkedListIterator(ListNode<T>? head)
        {
            m_HeadNode = head;
            // A placeholder node in front of the head lets the first Next step onto the head like
            // any other step, and makes HasNext false at once for an empty list.
            m_CurrentNode = new ListNode<T> { Next = head };
        }

        public bool HasNext => m_CurrentNode.Next != null;

        public T Next
        {
            get
            {
                // Moves first and reads afterwards; past the end it throws and leaves the position
                // unchanged.
                m_CurrentNode = m_CurrentNode.Next ?? throw new InvalidOperationException("no next element");
                return m_CurrentNode.Data;
            }
        }
    }
}
