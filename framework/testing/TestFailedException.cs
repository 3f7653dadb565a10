namespace Kelvo.Core.Testing;

/// <summary>A test step that timed out or could not run; it ends the step and the test routine waiting on it.</summary>
public sealed class TestFailedException(string message) : Exception(message);
