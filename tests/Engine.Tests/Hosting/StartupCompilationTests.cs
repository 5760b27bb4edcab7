using Roomstep.Engine.Hosting;

namespace Roomstep.Engine.Tests.Hosting;

public class StartupCompilationTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_the_start_to_go_on_without_a_profile()
    {
        var file = Path.GetTempFileName();
        try
        {
            // A file where the data folder should be: its cache folder cannot be made.
            StartupCompilation.Start(file);

            Assert.True(File.Exists(file));
            Assert.False(Directory.Exists(Path.Combine(file, StartupCompilation.CacheFolder)));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
