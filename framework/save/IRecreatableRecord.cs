namespace Kelvo.Core.Save;

/// <summary>
/// A record that holds no progress: when neither its file nor its backup can be read, a fresh record
/// takes its place instead of the fatal error screen.
/// </summary>
public interface IRecreatableRecord
{
}
