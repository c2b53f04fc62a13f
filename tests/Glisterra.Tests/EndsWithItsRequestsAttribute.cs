using System.Reflection;
using Xunit.Sdk;

namespace Glisterra.Tests;

/// <summary>
/// Ends each test once the requests it sent to its local servers have their answers, so no answer, and no log
/// line the game writes for it, comes in during the next test.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class EndsWithItsRequestsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => LoopbackOnly.AwaitRequestsOut();
}
