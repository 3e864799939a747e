using System.Text.Json;
using Zumoru.Protocol;

namespace Zumoru.Server.Http;

/// <summary>
/// Writes the game's answers, and the "ng" of whatever stops a call: a limit or a missing sign-in before it runs, or a fault of the
/// server's own inside it. Each answers in the form of the call that was asked for (<see cref="AnswerForm"/>), so that the game
/// reads a refusal where it reads an answer, and with a notice that names no cause beyond what the player can act on.
/// </summary>
public static class CallAnswers
{
    /// <summary>Written whole, with its length, so that a long answer goes out in one piece rather than in chunks.</summary>
    public static Task WriteAsync(HttpContext context, Answer answer)
    {
        // Some of these GETs write, and some answers depend on who asks.
        context.Response.Headers.CacheControl = "no-store";
        var body = JsonSerializer.SerializeToUtf8Bytes(answer, answer.GetType(), Wire.Json);
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body).AsTask();
    }

    /// <summary>Answers <paramref name="refusal"/> with its status, in the form of the call that was asked for.</summary>
    public static Task RefuseAsync(HttpContext context, Refusal refusal, int? statusCode = null)
    {
        context.Response.StatusCode = statusCode ?? refusal.StatusCode;
        var notice = refusal.Notice.For(context.Request);
        var form = context.GetEndpoint()?.Metadata.GetMetadata<AnswerForm>() ?? AnswerForm.Plain;
        return WriteAsync(context, form.Refusal(notice));
    }

    /// <summary>
    /// Outermost: a fault that escapes a call or the steps before it is logged here, once, and answered as a refusal of that call.
    /// A page that a browser opened is answered with a page, whose <see cref="FaultPage"/> its endpoint names. The exception's text
    /// stays in the log.
    /// </summary>
    public static void UseFailureAnswers(this IApplicationBuilder app)
    {
        var log = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(CallAnswers));
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (Exception) when (context.RequestAborted.IsCancellationRequested)
            {
                // The client has gone or was cut off, and nobody reads an answer.
            }
            catch (Exception error)
            {
                log.LogError(error, "{Method} {Path} failed", context.Request.Method, context.Request.Path);
                if (context.Response.HasStarted)
                {
                    context.Abort();
                    return;
                }
                context.Response.Clear();
                if (context.GetEndpoint()?.Metadata.GetMetadata<FaultPage>() is { } page)
                {
                    context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                    await page.WriteAsync(context, Refusal.Failed.Notice);
                }
                else
                    await RefuseAsync(context, Refusal.Failed);
            }
        });
    }
}

/// <summary>An endpoint's metadata: the answer that its refusals take.</summary>
public sealed record AnswerForm(Func<string, Answer> Refusal)
{
    public static AnswerForm Plain { get; } = new(notice => new Answer { Status = Answer.Ng, Notice = notice });
}

/// <summary>An endpoint's metadata, for pages that a browser opens: how to answer a fault with a page that says the notice.</summary>
public sealed record FaultPage(Func<HttpContext, Bilingual, Task> WriteAsync);
