/*
 * Supplies dictionary keys for MapRecord, whose names appear in the JSON.
 */
namespace Tests.Save.Records;

public enum Channel
{
    Rating = 0,
    Notification = 1,
}
