using Xunit.Abstractions;
using Xunit.Sdk;

namespace Clicker.Tests.Shared.Ownership;

/// <summary>
/// Runs one test method through xunit's own runner, as the test framework runs a test, and keeps every
/// message it reported: for testing what the framework adds. The method's class should be private, so
/// that discovery leaves it alone and it runs only here.
/// </summary>
public static class FakeTestRun
{
    public sealed class Outcome
    {
        public RunSummary Summary { get; init; }
        public IReadOnlyList<IMessageSinkMessage> Messages { get; init; }
        public bool Passed => Messages.OfType<ITestPassed>().Any();
        /// <summary>The failure's exceptions, each as "type: message", or null when the test did not fail.</summary>
        public string Failure => Messages.OfType<ITestFailed>()
            .Select(f => string.Join(Environment.NewLine, f.ExceptionTypes.Zip(f.Messages, (type, message) => type + ": " + message)))
            .FirstOrDefault();
    }

    /// <param name="owned">Run inside a <see cref="TestOwnership"/> scope as the framework does; false runs it as plain xunit would.</param>
    public static Task<Outcome> Run(Type testClass, string method, bool owned = true)
    {
        // A flow of work of its own, holding nothing of the calling test's: what the fake test builds is
        // owned by the fake test's scope (or, not owned, by nobody), never by the test that runs it.
        using (ExecutionContext.SuppressFlow())
            return Task.Run(() => RunAlone(testClass, method, owned));
    }

    private static async Task<Outcome> RunAlone(Type testClass, string method, bool owned)
    {
        var assembly = new TestAssembly(Reflector.Wrap(testClass.Assembly));
        var collection = new TestCollection(assembly, null, "fake tests");
        var testMethod = new TestMethod(new TestClass(collection, Reflector.Wrap(testClass)),
            Reflector.Wrap(testClass.GetMethod(method) ?? throw new ArgumentException("No method " + method)));
        var sink = new NullMessageSink();
        IXunitTestCase testCase = new XunitTestCase(sink, TestMethodDisplay.Method, TestMethodDisplayOptions.None, testMethod);
        if (owned) testCase = new OwningTestCase(testCase);
        var bus = new RecordingBus();
        var summary = await testCase.RunAsync(sink, bus, [], new ExceptionAggregator(), new CancellationTokenSource());
        return new Outcome { Summary = summary, Messages = bus.Messages };
    }

    private sealed class RecordingBus : IMessageBus
    {
        public readonly List<IMessageSinkMessage> Messages = new();

        public bool QueueMessage(IMessageSinkMessage message)
        {
            lock (Messages) Messages.Add(message);
            return true;
        }

        public void Dispose() { }
    }
}
