using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Clicker.Tests.Shared.Ownership;

/// <summary>
/// xunit's own framework with every test run inside a <see cref="TestOwnership"/> scope: a test
/// assembly names it once (<c>[assembly: TestFramework(...)]</c>) and every test in it, whoever wrote
/// it and however it builds what it owns, is covered without a line in the test.
/// </summary>
public sealed class OwningTestFramework : XunitTestFramework
{
    public OwningTestFramework(IMessageSink messageSink) : base(messageSink) { }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor : XunitTestFrameworkExecutor
    {
        public Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
            : base(assemblyName, sourceInformation, diagnostics) { }

        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions) =>
            base.RunTestCases(testCases.Select(c => (IXunitTestCase)new OwningTestCase(c)).ToList(), executionMessageSink, executionOptions);
    }
}
