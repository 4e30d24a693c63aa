using Glimmerpop;

namespace Glimmerpop.Tests.Config;

public enum FixtureKey { A1, A2, A3, A4 }

public enum FixtureColumn { key, name, tags }

/// <summary>A four-row, three-column table read from "Data/GameData/" + the given name.</summary>
public sealed class FixtureTable : ConfigTable<FixtureKey, FixtureColumn>
{
    public FixtureTable(string tableName = "Fixture") : base(tableName) { }
}
