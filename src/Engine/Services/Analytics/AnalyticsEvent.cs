namespace Vorrelin.Engine;

/// <summary>One call the analytics sink took: "start", "user" or "level", with its arguments as text.</summary>
public readonly record struct AnalyticsEvent(DateTime at, string kind, IReadOnlyDictionary<string, string> args);
