/*
 * Checks that Json.NET still writes and reads a DataTable, a nullable SqlBinary and a plain class
 * correctly once DataConverterDeferral.Apply has run, which is why that call comes first.
 */
using System.Data;
using System.Data.SqlTypes;
using Newtonsoft.Json;
using Outpost.Engine.Serialization;

namespace Outpost.Engine.Tests.Serialization;

public sealed class DataConverterDeferralTests
{
    [Fact]
    public void The_wrapped_converters_still_write_and_read_data_types_and_leave_plain_types_alone()
    {
        var wrapped = DataConverterDeferral.Apply();
        var table = new DataTable("t");
        table.Columns.Add("name", typeof(string));
        table.Rows.Add("ice");
        SqlBinary? binary = new SqlBinary([1, 2, 3]);

        Assert.Equal("[{\"name\":\"ice\"}]", JsonConvert.SerializeObject(table));
        Assert.Equal("ice", JsonConvert.DeserializeObject<DataTable>("[{\"name\":\"ice\"}]")!.Rows[0]["name"]);
        // AQID is the base64 form of the bytes 1, 2, 3.
        Assert.Equal("\"AQID\"", JsonConvert.SerializeObject(binary));
        Assert.Equal(new byte[] { 1, 2, 3 }, JsonConvert.DeserializeObject<SqlBinary?>("\"AQID\"")!.Value.Value);
        Assert.Equal("{\"Name\":\"ice\"}", JsonConvert.SerializeObject(new Plain { Name = "ice" }));
        // The first call reports three wrapped converters and a repeat reports 0, so this expects
        // that nothing else in the process has called Apply before.
        Assert.Equal(3, wrapped);
        Assert.Equal(0, DataConverterDeferral.Apply());
    }

    private sealed class Plain
    {
        public string? Name { get; set; }
    }
}
