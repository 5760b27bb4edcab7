/*
 * Checks that saving and loading reach a private field marked [SerializeField] as well as public
 * ones, by comparing the exact file text and then reading the same entry back through the store of
 * SaveStoreTestBase.
 */
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tests.Save;

public sealed class SaveStoreSerializeFieldTests() : SaveStoreTestBase
{
    sealed class Authored
    {
        public int first;
        [SerializeField] List<int> list = [];
        /// <summary>
        /// Private and unmarked, so it stays out of the file; the 9 set before saving comes back as
        /// the default 0.
        /// </summary>
        int _notSaved;
        public bool last;

        public List<int> List() => list;
        public int NotSaved() => _notSaved;
        public void Set(int notSaved) => _notSaved = notSaved;
    }

    [Fact]
    public void Private_serialize_fields_are_written_in_declaration_order_under_their_names_and_read_back()
    {
        var record = new Authored { first = 1, last = true };
        record.List().AddRange([2, 3]);
        record.Set(9);

        T.RunFileWork(Store.Save("authored.json", record));

        Assert.Equal("""{"first":1,"list":[2,3],"last":true}""", File.ReadAllText(Folder.File("authored.json")));
        var loaded = T.RunFileWork(Store.Load<Authored>("authored.json"));
        Assert.Equal((1, true), (loaded.first, loaded.last));
        Assert.Equal([2, 3], loaded.List());
        Assert.Equal(0, loaded.NotSaved());
    }
}
