/*
 * Feeds log lines to LogRedaction.Scrub and compares the whole returned string, once for text that
 * must be masked and once for text that must survive.
 */
using Glisterra.Platform;

namespace Glisterra.Tests.Platform;

public sealed class LogRedactionTests
{
    /// <summary>
    /// The expected strings pin that only the value goes: label, separator, quotes and the words
    /// around it stay. ABC-123 is masked beside its device_id label, while the 15 digits after
    /// "phone" are masked with no such label.
    /// </summary>
    [Theory]
    [InlineData("invite ann.lee+games@mail.example.org now", "invite [e-mail] now")]
    [InlineData("to=\"bo@x.io\", from=\"c@y.co.uk\"", "to=\"[e-mail]\", from=\"[e-mail]\"")]
    [InlineData("deviceId=8f14e45fceea167a extra", "deviceId=[device id] extra")]
    [InlineData("device_id: ABC-123", "device_id: [device id]")]
    [InlineData("{\"udid\": \"f00dfeed\"}", "{\"udid\": \"[device id]\"}")]
    [InlineData("idfa 6D92078A-8246-4BA4-AE5B-76104861E7DC", "idfa [device id]")]
    [InlineData("guid 6d92078a-8246-4ba4-ae5b-76104861e7dc seen", "guid [device id] seen")]
    [InlineData("imei 490154203237518", "imei [device id]")]
    [InlineData("phone 490154203237518 logged", "phone [device id] logged")]
    [InlineData("android 9774d56d682e549c", "android [device id]")]
    [InlineData("id 3f2a9c1e7b4d40e8a6f5c2d19e0b7a64 sent", "id [device id] sent")]
    [InlineData("{\"device_uid\": \"3f2a9c1e7b4d40e8a6f5c2d19e0b7a64\"}", "{\"device_uid\": \"[device id]\"}")]
    public void Personal_data_is_replaced_by_a_placeholder(string text, string expected)
    {
        Assert.Equal(expected, LogRedaction.Scrub(text));
    }

    /// <summary>
    /// The opposite risk: amounts, scores, a timestamp and quoted plugin calls contain digits and
    /// punctuation too, and masking them would make the log useless.
    /// </summary>
    [Theory]
    [InlineData("100 Coins Added Successfully..!")]
    [InlineData("level 12 score 2,000 at 2026-12-26 12:00:00")]
    [InlineData("Native plugin (not present): showCorvaneMsg(\"Lives full\")")]
    public void Ordinary_text_passes_unchanged(string text)
    {
        Assert.Equal(text, LogRedaction.Scrub(text));
    }
}
