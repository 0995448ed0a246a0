// Answers only a test run asks for (the server setting CLICKER_SERVICES_TEST_ROUTES=1): broken
// word-list bodies and a service that never answers, so the game's clients can be shown each.
const MAX_WORDLIST_BYTES = 1024 * 1024;

const WORD_LIST_BODIES = {
  badjson: () => '{"code":"200","msg":"success","data":',
  notbase64: () => JSON.stringify({ code: '200', msg: 'success', data: '坏词|not base64!' }),
  // Valid Base64 of a valid list, but the whole answer is over the client's 1 MB bound.
  huge: () => JSON.stringify({ code: '200', msg: 'success', data: 'QUJD'.repeat(MAX_WORDLIST_BYTES / 4 + 16) }),
};

function mount(app) {
  app.get('/test/wordlist/:kind', (req, res) => {
    const body = WORD_LIST_BODIES[req.params.kind];
    if (!body) return res.status(404).end();
    res.type('application/json').send(body());
  });
  // Takes the request and never answers; the connection ends when the client gives up.
  app.all('/test/hang', () => {});
}

module.exports = { mount };
