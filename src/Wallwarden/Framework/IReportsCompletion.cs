namespace Wallwarden.Framework;

/// <summary>
/// An asynchronous operation that reports when it is done: a web request, or a step of the review
/// flow. Awaiting one (<see cref="TaskExtensionMethods"/>) resumes after <see cref="Completed"/>.
/// </summary>
public interface IReportsCompletion
{
    bool IsDone { get; }

    event Action? Completed;
}
