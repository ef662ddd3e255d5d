using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Matchfall.Bots;

/// <summary>
/// Writes a <see cref="ScenarioResult"/> as the simulator's JSON report, the same bytes for the
/// same result. It is read by tools, not by a browser: moves keep their "&gt;" unescaped.
/// </summary>
public static class ScenarioJson
{
    public static string Write(ScenarioResult result)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("level", result.Level);
            json.WriteNumber("seed", result.Seed);
            json.WriteString("rule", result.Rule);
            json.WriteStartArray("moves");
            foreach (var move in result.Moves)
            {
                json.WriteStartObject();
                json.WriteString("move", move.Move);
                json.WriteBoolean("accepted", move.Accepted);
                json.WriteNumber("score", move.Score);
                json.WriteNumber("movesLeft", move.MovesLeft);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteString("result", result.Result);
            json.WriteNumber("score", result.Score);
            json.WriteNumber("stars", result.Stars);
            json.WriteNumber("movesLeft", result.MovesLeft);
            json.WriteStartArray("goals");
            foreach (var goal in result.Goals)
            {
                json.WriteStartObject();
                json.WriteString("name", goal.Name);
                json.WriteBoolean("complete", goal.Complete);
                json.WriteString("shown", goal.Shown);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            if (result.Board is { } board)
            {
                json.WriteStartArray("board");
                foreach (var row in board)
                {
                    json.WriteStringValue(row);
                }

                json.WriteEndArray();
            }

            // Added after the first form of the report: fields only ever join at the end.
            json.WriteNumber("shuffles", result.Shuffles);
            json.WriteBoolean("noMoveLoss", result.NoMoveLoss);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
