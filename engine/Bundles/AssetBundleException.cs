namespace Engine.Bundles;

/// <summary>A bundle or manifest that was refused or could not be read; the message says which and why, in one line.</summary>
public sealed class AssetBundleException(string message, Exception? inner = null) : Exception(message, inner);
