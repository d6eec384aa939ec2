/*
 * Declares the contracts for walking a collection: pulling elements through an iterator, or
 * receiving each through a visitor.
 */
namespace OrvanFramework;

public interface Iterator<out T>
{
    bool HasNext { get; }

    /// <summary>Reading it advances the iterator.</summary>
    T Next { get; }
}

public interface IListVisitor<in T>
{
    void Visit(T data);
}

public delegate void ListVisitorDelegate<in T>(T data);
