using Quadrelle.Engine;

namespace Quadrelle.Game.Services;

/// <summary>
/// An asynchronous operation of a store or platform kit. The kit completes it on the main thread
/// between frames, with an error text or without one; a routine waits for it with
/// <c>yield return operation</c>.
/// </summary>
public class KitOperation : IYieldInstruction
{
    public bool isDone { get; private set; }

    /// <summary>Why the operation failed, or null when it succeeded (or is still running).</summary>
    public string? error { get; private set; }

    public bool keepWaiting => !isDone;

    /// <summary>Finishes the operation; the first call counts.</summary>
    public void Complete(string? failure = null)
    {
        if (!isDone)
        {
            isDone = true;
            error = failure;
        }
    }
}

/// <summary>A kit operation that gives a result when it succeeds.</summary>
public sealed class KitOperation<T> : KitOperation
{
    public T? result { get; private set; }

    /// <summary>Finishes the operation with <paramref name="value"/>.</summary>
    public void Succeed(T value)
    {
        if (!isDone)
        {
            result = value;
            Complete();
        }
    }
}
