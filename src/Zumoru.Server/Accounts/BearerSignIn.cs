/*
 * Lets endpoints demand a signed-in player. RequireSignIn only marks an endpoint; the middleware
 * of UseBearerSignIn reads the mark and refuses the request when FindCaller gets no account for
 * its token. A caller once found stays in the request's Items, where GetCaller picks it up in the
 * handler without a second lookup.
 */
using Zumoru.Server.Http;

namespace Zumoru.Server.Accounts;

/// <summary>Turns the <c>Authorization: Bearer</c> header into a <see cref="Caller"/>.</summary>
public static class BearerSignIn
{
    const string Scheme = "Bearer ";

    /// <summary>Answers 401 unless the request carries a valid token. Works on hubs too.</summary>
    public static T RequireSignIn<T>(this T endpoint) where T : IEndpointConventionBuilder => endpoint.WithMetadata(new SignInRequired());

    /// <summary>The caller of an endpoint that requires sign-in.</summary>
    public static Caller GetCaller(this HttpContext context) =>
        context.FindCaller() ?? throw new InvalidOperationException("This endpoint doesn't require sign-in.");

    /// <summary>
    /// Null when the header is missing, starts otherwise than with "Bearer " in this very case, or
    /// holds a token that finds no account.
    /// </summary>
    public static Caller? FindCaller(this HttpContext context)
    {
        // A stored null doesn't match, so a failed lookup is made again at the next call.
        if (context.Items[typeof(Caller)] is Caller known)
            return known;
        var header = context.Request.Headers.Authorization.ToString();
        if (!header.StartsWith(Scheme, StringComparison.Ordinal))
            return null;
        var caller = context.RequestServices.GetRequiredService<AccountStore>().FindByToken(header[Scheme.Length..]);
        context.Items[typeof(Caller)] = caller;
        return caller;
    }

    /// <summary>
    /// Belongs after routing: until an endpoint is chosen there is no mark to read, and the request
    /// passes on unchecked.
    /// </summary>
    public static void UseBearerSignIn(this IApplicationBuilder app) => app.Use((context, next) =>
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<SignInRequired>() is null || context.FindCaller() is not null)
            return next(context);
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return CallAnswers.RefuseAsync(context, Refusal.SignInNeeded);
    });

    sealed class SignInRequired;
}
