namespace BrightOrchard.Backend.Endpoints;

/// <summary>The consent texts at both places the game may look for them.</summary>
public static class ConsentEndpoints
{
    public static void Map(WebApplication app)
    {
        IResult Texts(ConsentTexts texts) => Results.Text(texts.Json, "application/json");
        app.MapGet("/gdpr_consent_games_2/gdpr_game_data_mrq.json", Texts);
        app.MapGet("/docs/gdpr_consent.json", Texts);
    }
}
