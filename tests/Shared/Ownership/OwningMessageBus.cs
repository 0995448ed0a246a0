using Xunit.Abstractions;
using Xunit.Sdk;

namespace Clicker.Tests.Shared.Ownership;

/// <summary>
/// Passes a test case's messages on, finishing what the test owns when its result comes by: the
/// result is sent after the test class was disposed, so whatever the test left behind is finished
/// last. A passed test whose things fail to finish (an undeclared error in a host's log) is sent on
/// as failed with that fault; a failed or skipped test keeps its own result.
/// </summary>
public sealed class OwningMessageBus : IMessageBus
{
    private readonly IMessageBus inner;
    private readonly TestOwnership ownership;

    /// <summary>Passed tests turned into failures.</summary>
    public int Failed { get; private set; }

    public OwningMessageBus(IMessageBus inner, TestOwnership ownership)
    {
        this.inner = inner;
        this.ownership = ownership;
    }

    public bool QueueMessage(IMessageSinkMessage message)
    {
        if (message is ITestResultMessage result)
        {
            var fault = ownership.Finish();
            if (fault != null && result is ITestPassed)
            {
                Failed++;
                message = new TestFailed(result.Test, result.ExecutionTime, result.Output, fault);
            }
        }
        return inner.QueueMessage(message);
    }

    // The bus belongs to the runner that made it.
    public void Dispose() { }
}
