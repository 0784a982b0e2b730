/*
 * Checks that an app description builds its data file names from the stem and refuses blank names
 * and stems that could lead out of the folder.
 */
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Tests.Core;

public class AppDescriptionTests
{
    [Fact]
    public void The_files_in_the_data_folder_are_named_after_the_stem()
    {
        var app = new AppDescription("Sample App", "sampleapp", "org.example.sampleapp");

        Assert.Equal("sampleapp.db", app.DatabaseFileName);
        Assert.Equal("sampleapp.lock", app.LockFileName);
    }

    [Theory]
    [InlineData("", "sampleapp", "org.example")]
    [InlineData("Sample", "", "org.example")]
    [InlineData("Sample", "sample", " ")]
    [InlineData("Sample", "../up", "org.example")]
    [InlineData("Sample", "a/b", "org.example")]
    [InlineData("Sample", "a\\b", "org.example")]
    [InlineData("Sample", "..", "org.example")]
    public void A_missing_name_or_a_stem_that_is_a_path_is_refused(string name, string stem, string identifier)
    {
        Assert.ThrowsAny<ArgumentException>(() => new AppDescription(name, stem, identifier));
    }
}
