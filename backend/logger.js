// Parse's own logger with one change: while the database is unreachable, the error Parse writes for
// every failed request (two lines each, with a stack) is left out; database-outage.js reports the
// outage once instead.
const { WinstonLoggerAdapter } = require('parse-server/lib/Adapters/Logger/WinstonLoggerAdapter');
const { outage } = require('./database-outage');

class OutageAwareLogger extends WinstonLoggerAdapter {
  log(level, message, ...meta) {
    if (level === 'error' && outage.absorbs(message, meta)) return undefined;
    return super.log(level, message, ...meta);
  }
}

module.exports = { OutageAwareLogger };
