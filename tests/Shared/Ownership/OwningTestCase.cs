using Xunit.Abstractions;
using Xunit.Sdk;

namespace Clicker.Tests.Shared.Ownership;

/// <summary>
/// One test case run inside a fresh <see cref="TestOwnership"/> scope, which is open before the test
/// class is built (constructors and field initialisers build hosts) and finished when each of its
/// tests reports its result (a theory's rows one by one). Everything else is the wrapped case's.
/// </summary>
/// <remarks>Made at run time around a case already read back, it is never serialised itself.</remarks>
#pragma warning disable xUnit3001
public sealed class OwningTestCase : LongLivedMarshalByRefObject, IXunitTestCase
#pragma warning restore xUnit3001
{
    private readonly IXunitTestCase inner;

    public OwningTestCase(IXunitTestCase inner) { this.inner = inner; }

    public async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        // Set in this async method, the scope reaches everything the case runs and is gone for the caller afterwards.
        var bus = new OwningMessageBus(messageBus, TestOwnership.Begin());
        var summary = await inner.RunAsync(diagnosticMessageSink, bus, constructorArguments, aggregator, cancellationTokenSource);
        summary.Failed += bus.Failed;
        return summary;
    }

    public string DisplayName => inner.DisplayName;
    public string SkipReason => inner.SkipReason;
    public ISourceInformation SourceInformation { get => inner.SourceInformation; set => inner.SourceInformation = value; }
    public ITestMethod TestMethod => inner.TestMethod;
    public object[] TestMethodArguments => inner.TestMethodArguments;
    public Dictionary<string, List<string>> Traits => inner.Traits;
    public string UniqueID => inner.UniqueID;
    public Exception InitializationException => inner.InitializationException;
    public IMethodInfo Method => inner.Method;
    public int Timeout => inner.Timeout;
    public void Serialize(IXunitSerializationInfo info) => inner.Serialize(info);
    public void Deserialize(IXunitSerializationInfo info) => inner.Deserialize(info);
}
